using System.Numerics;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Buttons;

namespace Haymoor.UI.Kit;

/// <summary>
/// The pieces windows, cards and bars are described with, in the game's style and the farm's colours:
/// texts, buttons with captions and icons, the round close and back buttons, the header ribbon.
/// Sizes are canvas units of the 720 × 1280 reference.
/// </summary>
public sealed class WindowKit
{
    public const float WindowWidth = 640f;
    public const float BodyWidth = WindowWidth - 80f;

    private static readonly Dictionary<FarmType, WindowKit> _kits = new();

    private WindowKit(FarmType farm, UiStyle style)
    {
        Farm = farm;
        Style = style;
    }

    public static WindowKit For(FarmType farm)
    {
        if (!_kits.TryGetValue(farm, out var kit)) _kits[farm] = kit = new WindowKit(farm, WindowStyle.Shared);
        return kit;
    }

    public FarmType Farm { get; }
    public UiStyle Style { get; }

    public static SpriteLibrary Art => SpriteLibrary.Shared;

    /// <summary>The farm's own coin.</summary>
    public Sprite Coin => Art.Get("effects/coin_" + FarmArtName(Farm));

    /// <summary>The icons of a caption button, by <see cref="ButtonIconType"/>.</summary>
    public static Sprite[] ButtonIcons =>
    [
        Art.Get("ui/icon_lock"), Art.Get("effects/coin_sheep"), Art.Get("effects/coin_chicken"), Art.Get("effects/coin_cow"), Art.Get("effects/diamond"),
    ];

    /// <summary>The text of a key with "$1", "$2"… replaced by the values in order.</summary>
    public static string Localized(string key, params string[] values) => LocalizationManager.I.Localize(key, values);

    public Label Text(SceneObject parent, string style, string text, float height, float width = BodyWidth) =>
        Ui.Text(parent, "Text", Style.Text(style), text, new Vector2(width, height));

    /// <summary>A button with one centred caption.</summary>
    public MeshProButton Button(SceneObject parent, string kind, string caption, Action onClick, float scale = 1f)
    {
        var button = CaptionButton<MeshProButton>(parent, kind, scale);
        button.SetCenterText(caption);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A button with a caption on the left and a price with its currency icon on the right.</summary>
    public MeshProButton PriceButton(SceneObject parent, string kind, string caption, string price, ButtonIconType icon, Action onClick)
    {
        var button = CaptionButton<MeshProButton>(parent, kind + "Icon", 1f);
        button.SetLeftText(caption);
        button.SetRightText(price);
        button.SetIconSprite(icon);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// The parts of a caption button: its picture; a row of the left caption, the icon and the right caption;
    /// the centre caption over the whole button. Only the left, icon and right show until a centre caption is set.
    /// </summary>
    public T CaptionButton<T>(SceneObject parent, string kind, float scale) where T : CaptionButton, new()
    {
        var style = Style.Button(kind);
        var size = style.Size * scale;
        var rect = Ui.Element(parent, kind + " button", size);
        var background = rect.SceneObject.AddComponent(new Image { Sprite = style.Background });
        var button = rect.SceneObject.AddComponent<T>();
        var captionStyle = style.Caption with { FontSize = style.Caption.FontSize * scale };

        var row = Ui.Stretched(rect.SceneObject, "Captions");
        row.SceneObject.AddComponent(new Row { Padding = new Thickness(24f, 8f, 24f, 14f), Spacing = 8f, ChildAlign = Align.Stretch });
        var left = Ui.Fill(Ui.Text(row.SceneObject, "Left", captionStyle with { Alignment = TextAlignment.Left }, "", Vector2.Zero));
        var icon = Ui.Picture(row.SceneObject, "Icon", ButtonIcons[0], new Vector2(size.Y * 0.6f, 0f), preserveAspect: true);
        var right = Ui.Text(row.SceneObject, "Right", captionStyle with { Alignment = TextAlignment.Right }, "", new Vector2(size.X * 0.36f, 0f));
        var center = Ui.Text(rect.SceneObject, "Center", captionStyle, "", size - new Vector2(24f, 16f));
        center.SceneObject.SetActive(false);
        button.Setup(left, center, right, icon, ButtonIcons, background);
        return button;
    }

    /// <summary>A round button of the kit at a corner of its parent, left out of the parent's layout.</summary>
    public static Button RoundButton(SceneObject parent, string sprite, Vector2 anchor, Vector2 offset, Action onClick)
    {
        var picture = Art.Get(sprite);
        var rect = Ui.Anchored(parent, sprite, anchor, offset, Ui.SizeOf(picture));
        return Clickable(rect, picture, onClick);
    }

    /// <summary>A round button of the kit in its parent's row or column.</summary>
    public static Button InlineRoundButton(SceneObject parent, string sprite, Action onClick)
    {
        var picture = Art.Get(sprite);
        return Clickable(Ui.Element(parent, sprite, Ui.SizeOf(picture)), picture, onClick);
    }

    private static Button Clickable(UiRect rect, Sprite picture, Action onClick)
    {
        rect.SceneObject.AddComponent(new Image { Sprite = picture });
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick += () => FarmSounds.Play(Buttons.CaptionButton.ClickSound);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>The farm's header ribbon across the top edge of a panel, with its title.</summary>
    public Label Header(SceneObject panel, string title)
    {
        var sprite = Art.Get("ui/header_" + FarmArtName(Farm));
        var size = Ui.SizeOf(sprite);
        var ribbon = Ui.Anchored(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.3f), size);
        ribbon.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        var label = Ui.Text(ribbon.SceneObject, "Title", Style.Text(WindowStyle.Title), title, new Vector2(size.X - 120f, size.Y * 0.6f));
        label.WordWrap = false;
        label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, size.Y * 0.08f);
        return label;
    }

    /// <summary>A panel of a style: a column that fits its rows, on the panel picture, taking the pointer.</summary>
    public Column Panel(SceneObject parent, string style, float width)
    {
        var panel = Style.Panel(style);
        var column = Ui.Column(parent, "Panel", new Vector2(width, 0f), panel.Spacing, panel.Padding, Align.Center, fitContent: true);
        column.SceneObject.AddComponent(new Image { Sprite = panel.Background });
        return column;
    }

    /// <summary>
    /// A framed panel over the whole of <paramref name="root"/>: a frame keeping the panel within the screen,
    /// the panel (a column fitting its rows) and the farm's header with <paramref name="title"/>.
    /// </summary>
    public Column FramedPanel(SceneObject root, string title, float width, out Label header)
    {
        var frame = Ui.Stretched(root, "Frame");
        var panel = Panel(frame.SceneObject, WindowStyle.Window, width);
        frame.SceneObject.AddComponent(new ScreenFit { Content = panel.GetComponent<UiRect>() });
        header = Header(panel.SceneObject, title);
        return panel;
    }

    /// <summary>The dimmed backdrop over the whole of its parent; it takes the pointer, so nothing below can be touched.</summary>
    public static Image Backdrop(SceneObject parent) =>
        Ui.Stretched(parent, "Backdrop").SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/window_backdrop") });

    /// <summary>A row of fixed height across the body.</summary>
    public Row Row(SceneObject parent, float height, float width = BodyWidth) =>
        Ui.Row(parent, "Row", new Vector2(width, height), Style.Spacing.Medium, childAlign: Align.Center);

    /// <summary>The farm's name in sprite names ("sheep", "chicken", "cow").</summary>
    public static string FarmArtName(FarmType farm) => farm.ToString().ToLowerInvariant();
}
