using Haymoor.Components.Presentation;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Engine;

namespace Haymoor.UI.Kit;

/// <summary>The names of the game's interface style and the style itself: the kit's pictures, the warm ink, the font sizes.</summary>
public static class WindowStyle
{
    // Texts.
    public const string Title = "title";
    public const string Heading = "heading";
    public const string Body = "body";
    public const string BodyLeft = "bodyLeft";
    public const string Caption = "caption";
    public const string Note = "note";
    public const string Badge = "badge";

    // Buttons.
    public const string Green = "green";
    public const string Yellow = "yellow";
    public const string Blue = "blue";
    public const string Grey = "grey";
    public const string Red = "red";

    // What a button does picks its kind, one kind for each: an advert's reward is always yellow, a sale always green,
    // a choice that neither pays, sells nor plays an advert (the settings, another way, another kind of land) blue.
    public const string Advert = Yellow;
    public const string Sell = Green;
    public const string Secondary = Blue;

    // Panels.
    public const string Window = "window";
    public const string Card = "card";

    // Colours.
    public const string Ink = "ink";
    public const string HeadingInk = "headingInk";
    public const string Active = "active";
    public const string Inactive = "inactive";
    public const string Link = "link";
    /// <summary>A refusal's text (a wrong code, a server out of reach).</summary>
    public const string Refusal = "refusal";

    private static readonly EngineLocal<UiStyle?> _shared = new();

    public static UiStyle Shared => _shared.Value ??= Build(SpriteLibrary.Shared);

    public static UiStyle Build(SpriteLibrary art)
    {
        var ink = new Color(0.33f, 0.2f, 0.1f);
        var headingInk = new Color(0.2f, 0.45f, 0.15f);
        var caption = new TextStyle(36f, Color.White, Bold: true);
        var texts = new Dictionary<string, TextStyle>
        {
            [Title] = new(40f, Color.White, Bold: true),
            [Heading] = new(36f, headingInk, Bold: true),
            [Body] = new(32f, ink),
            [BodyLeft] = new(32f, ink, Alignment: TextAlignment.Left),
            [Caption] = caption,
            [Note] = new(26f, ink),
            [Badge] = new(24f, Color.White, Bold: true),
        };
        var buttons = new Dictionary<string, ButtonStyle>();
        // The light buttons carry the dark ink, the red one white: each caption stands out from its button.
        var inkCaption = caption with { Color = ink };
        foreach (var (kind, captionStyle) in new[] { (Green, inkCaption), (Yellow, inkCaption), (Blue, inkCaption), (Grey, inkCaption), (Red, caption) })
        {
            var sprite = art.Get("ui/button_" + kind);
            buttons[kind] = new ButtonStyle(sprite, Ui.SizeOf(sprite), captionStyle);
            var withIcon = art.Get("ui/button_" + kind + "_icon");
            buttons[kind + "Icon"] = new ButtonStyle(withIcon, Ui.SizeOf(withIcon), captionStyle);
        }
        var panels = new Dictionary<string, PanelStyle>
        {
            // The panel picture is stretched, so its lower frame grows with a tall window: the bottom room keeps rows off it.
            [Window] = new(art.Get("ui/window_panel"), new Thickness(40f, 110f, 40f, 76f), 18f),
            [Card] = new(art.Get("ui/window_panel"), new Thickness(30f, 24f, 30f, 24f), 8f),
        };
        var colors = new Dictionary<string, Color>
        {
            [Ink] = ink,
            [HeadingInk] = headingInk,
            [Active] = new(0.36f, 0.81f, 0.29f),
            [Inactive] = new(0.78f, 0.7f, 0.58f),
            [Link] = new(0.16f, 0.42f, 0.72f),
            [Refusal] = new(0.68f, 0.12f, 0.08f),
        };
        return new UiStyle(texts, buttons, panels, colors, new SpacingStyle(8f, 18f, 32f));
    }
}
