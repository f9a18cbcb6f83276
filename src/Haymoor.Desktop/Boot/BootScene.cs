using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Desktop.Boot;

/// <summary>
/// The first screen: the loading picture with the game's name, a subtitle in the player's language
/// and a loading indicator. It shows until the game's own scenes take over.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    // The first screen's few words; the game's texts live in the locale tables once they load.
    private static readonly Dictionary<string, (string Subtitle, string Loading)> _texts = new()
    {
        ["ru"] = ("Ферма Хеймур", "Загрузка"),
        ["en"] = ("Haymoor farm", "Loading"),
    };

    public static void Build(string language)
    {
        var (subtitle, loading) = _texts.GetValueOrDefault(language, _texts["en"]);
        var pictures = LoadPictures();

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { OrthographicSize = 4.8f, BackgroundColor = new Color(0.5f, 0.82f, 0.97f) });

        var background = new SceneObject("Background");
        background.AddComponent(new SpriteRenderer { Sprite = pictures("ui/loading_screen", 540, 960), SortingLayerName = "Background" });

        // The picture carries the name as lettering; the subtitle goes in the open sky below it.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas { MatchWidthOrHeight = 1f });
        canvas.AddComponent(new UiRect());
        AddText(canvas, "Subtitle", subtitle, 0.55f, 52f, new Color(0.36f, 0.2f, 0.08f), new Color(1, 1, 1, 0.6f));
        var labels = AddText(canvas, "Loading", loading, 0.1f, 40f, Color.White, new Color(0.2f, 0.3f, 0.1f, 0.6f));

        var indicator = new SceneObject("Loading Indicator");
        indicator.Transform.Position = new Vector3(0, -3.2f, 0);
        for (var i = 0; i < 3; i++)
        {
            var coin = new SceneObject($"Coin {i}", indicator.Transform);
            coin.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0, 0);
            coin.AddComponent(new SpriteRenderer { Sprite = pictures("effects/coin_sheep", 48, 48), SortingLayerName = "Foreground" });
        }
        indicator.AddComponent(new LoadingIndicator { Labels = labels, BaseText = loading });
    }

    /// <summary>A bold centred line (its shadow label first, then the text label) at a height given as a fraction of the canvas from the bottom, over a soft shadow.</summary>
    private static Label[] AddText(SceneObject canvas, string name, string text, float height, float size, Color color, Color shadow)
    {
        var line = new SceneObject(name, canvas.Transform);
        var rect = line.AddComponent(new UiRect { SizeDelta = new Vector2(680f, size * 1.6f) });
        rect.SetAnchors(new Vector2(0.5f, height), new Vector2(0.5f, height));
        var shadowObject = new SceneObject(name + " Shadow", line.Transform);
        shadowObject.AddComponent(new UiRect { SizeDelta = rect.SizeDelta, AnchoredPosition = new Vector2(2f, -2f) });
        var shadowLabel = shadowObject.AddComponent(new Label { Text = text, FontSize = size, Color = shadow, Bold = true, WordWrap = false });
        var textObject = new SceneObject(name + " Text", line.Transform);
        textObject.AddComponent(new UiRect { SizeDelta = rect.SizeDelta });
        return [shadowLabel, textObject.AddComponent(new Label { Text = text, FontSize = size, Color = color, Bold = true, WordWrap = false })];
    }

    /// <summary>Pictures by manifest name; without the manifest, plain squares of the asked size stand in.</summary>
    private static Func<string, int, int, Sprite> LoadPictures()
    {
        SpriteManifest? manifest = null;
        try
        {
            manifest = SpriteManifest.Load(Assets.FullPath("sprites/manifest.json"));
        }
        catch (Exception e) when (e is SpriteManifestException or IOException or ArgumentException)
        {
            Log.Warning($"The sprite manifest could not be read, the first screen shows plain shapes: {e.Message}");
        }
        return (name, width, height) =>
        {
            if (manifest is not null && manifest.Sprites.TryGetValue(name, out var entry))
                return new Sprite(entry.Name, entry.File, entry.Width, entry.Height, entry.Pivot, entry.PixelsPerUnit);
            return Sprite.Solid(name, width, height);
        };
    }
}
