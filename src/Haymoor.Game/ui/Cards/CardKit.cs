using System.Numerics;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.UI.Cards;

/// <summary>
/// Building blocks of the cards the services show over the farm (advert, welcome back, achievement toast):
/// a canvas of its own at a sorting order, the backdrop, the panel, texts and buttons of the interface kit.
/// Positions and sizes are canvas units of the 720 × 1280 reference, y up from the anchor.
/// </summary>
public static class CardKit
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Dark brown of texts on the light panel.</summary>
    public static readonly Color Ink = new(0.33f, 0.2f, 0.1f);

    public static SpriteLibrary Art => SpriteLibrary.Shared;

    /// <summary>Canvas units at each end of a kit button that its caption keeps clear of.</summary>
    public const float ButtonEnds = 34f;

    /// <summary>Makes <paramref name="root"/> a canvas over the whole window, drawn above every canvas of lower order.</summary>
    public static UiRect Canvas(SceneObject root, int sortingOrder)
    {
        root.AddComponent(new Canvas { ReferenceResolution = ReferenceResolution, MatchWidthOrHeight = 0f, SortingOrder = sortingOrder });
        var rect = root.AddComponent(new UiRect());
        rect.Stretch();
        return rect;
    }

    /// <summary>The dimmed backdrop over the whole window; it takes the pointer, so nothing below it can be touched.</summary>
    public static Image Backdrop(SceneObject parent, float alpha = 1f)
    {
        var o = new SceneObject("Backdrop", parent.Transform);
        o.AddComponent(new UiRect()).Stretch();
        return o.AddComponent(new Image { Sprite = Art.Get("ui/window_backdrop"), Color = Color.White.WithAlpha(alpha) });
    }

    /// <summary>An element of a fixed size placed by its anchor (both anchors at one point of the parent).</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent(new UiRect { AnchoredPosition = position, SizeDelta = size });
        rect.SetAnchors(anchor, anchor);
        return rect;
    }

    /// <summary>A picture of the kit filling its element; it lets the pointer through unless told otherwise.</summary>
    public static Image Picture(UiRect element, string sprite, bool takesPointer = false) =>
        element.SceneObject.AddComponent(new Image { Sprite = Art.Get(sprite), RaycastTarget = takesPointer });

    /// <summary>The light window panel.</summary>
    public static UiRect Panel(SceneObject parent, Vector2 position, Vector2 size)
    {
        var panel = Element(parent, "Panel", new Vector2(0.5f, 0.5f), position, size);
        Picture(panel, "ui/window_panel", takesPointer: true);
        return panel;
    }

    /// <summary>A text in its own element.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false)
    {
        var element = Element(parent, name, anchor, position, size);
        return element.SceneObject.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = bold });
    }

    /// <summary>The title ribbon across the top edge of a panel, with its text.</summary>
    public static Label Ribbon(UiRect panel, string text)
    {
        var sprite = Art.Get("ui/title_ribbon");
        var ribbon = Element(panel.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(sprite.PixelWidth * 1.2f, sprite.PixelHeight * 1.2f));
        Picture(ribbon, "ui/title_ribbon");
        return Text(ribbon.SceneObject, "Title text", text, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(sprite.PixelWidth, 70f),
            40f, Color.White, bold: true);
    }

    /// <summary>A kit button (green, yellow, grey, red) with a text on it.</summary>
    public static Button TextButton(SceneObject parent, string name, string colour, string text, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var sprite = Art.Get("ui/button_" + colour);
        var element = Element(parent, name, anchor, position, new Vector2(sprite.PixelWidth, sprite.PixelHeight) * scale);
        Picture(element, "ui/button_" + colour, takesPointer: true);
        var button = element.SceneObject.AddComponent<Button>();
        // The caption keeps clear of the rounded ends and shrinks for a long word rather than touching them.
        var caption = Text(element.SceneObject, name + " text", text, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f),
            element.SizeDelta - new Vector2(ButtonEnds * 2f * scale, 16f * scale), 38f * scale, Color.White, bold: true);
        caption.WordWrap = false;
        caption.ShrinkToFit = true;
        return button;
    }

    /// <summary>The round close cross of the kit.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var sprite = Art.Get("ui/button_close");
        var element = Element(parent, "Close", anchor, position, new Vector2(sprite.PixelWidth, sprite.PixelHeight));
        Picture(element, "ui/button_close", takesPointer: true);
        return element.SceneObject.AddComponent<Button>();
    }

    /// <summary>The text of a key with "$1", "$2"… replaced by the values in order.</summary>
    public static string Localized(string key, params string[] values) => LocalizationManager.Fill(LocalizationManager.I.Localize(key), values);
}
