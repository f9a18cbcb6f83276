using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Rendering;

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
        AddText("Subtitle", subtitle, new Vector2(0.5f, 0.45f), 40f, new Color(0.36f, 0.2f, 0.08f), new Color(1, 1, 1, 0.6f));
        var label = AddText("Loading", loading, new Vector2(0.5f, 0.9f), 30f, Color.White, new Color(0.2f, 0.3f, 0.1f, 0.6f));

        var indicator = new SceneObject("Loading Indicator");
        indicator.Transform.Position = new Vector3(0, -3.2f, 0);
        for (var i = 0; i < 3; i++)
        {
            var coin = new SceneObject($"Coin {i}", indicator.Transform);
            coin.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0, 0);
            coin.AddComponent(new SpriteRenderer { Sprite = pictures("effects/coin_sheep", 48, 48), SortingLayerName = "Foreground" });
        }
        indicator.AddComponent(new LoadingIndicator { Label = label, BaseText = loading });
    }

    private static ScreenText AddText(string name, string text, Vector2 anchor, float size, Color color, Color shadow)
    {
        var o = new SceneObject(name);
        return o.AddComponent(new ScreenText { Text = text, Anchor = anchor, FontSize = size, Color = color, Bold = true, Shadow = shadow });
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
