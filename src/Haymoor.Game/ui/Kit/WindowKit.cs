using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Buttons;
using Haymoor.UI.Hints;
using Haymoor.UI.Windows.Widgets;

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

    /// <summary>How far a window's header ribbon and corner buttons stand out past its panel's edges.</summary>
    public const float PanelOverhang = 36f;

    /// <summary>Canvas units at each end of a kit button that its captions keep clear of.</summary>
    public const float ButtonEnds = 34f;

    private static readonly EngineLocal<Dictionary<FarmType, WindowKit>> _kits = new(static () => new());

    private WindowKit(FarmType farm, UiStyle style)
    {
        Farm = farm;
        Style = style;
    }

    public static WindowKit For(FarmType farm)
    {
        var kits = _kits.Value;
        if (!kits.TryGetValue(farm, out var kit)) kits[farm] = kit = new WindowKit(farm, WindowStyle.Shared);
        return kit;
    }

    public FarmType Farm { get; }
    public UiStyle Style { get; }

    public static SpriteLibrary Art => SpriteLibrary.Shared;

    /// <summary>The icons of a caption button, by <see cref="ButtonIconType"/>.</summary>
    public static Sprite[] ButtonIcons =>
    [
        Art.Get("ui/icon_lock"), Art.Get("effects/coin_sheep"), Art.Get("effects/coin_chicken"), Art.Get("effects/coin_cow"), Art.Get("effects/diamond"),
    ];

    /// <summary>The text of a key with "$1", "$2"… replaced by the values in order.</summary>
    public static string Localized(string key, params string[] values) => LocalizationManager.I.Localize(key, values);

    public Label Text(SceneObject parent, string style, string text, float height, float width = BodyWidth) =>
        Ui.Text(parent, "Text", Style.Text(style), text, new Vector2(width, height));

    /// <summary>A text that grows to as many lines as it wraps to, at least <paramref name="minHeight"/> high.</summary>
    public Label Paragraph(SceneObject parent, string style, string text, float minHeight, float width = BodyWidth)
    {
        var label = Text(parent, style, text, minHeight, width);
        label.SceneObject.AddComponent(new FitText { MinHeight = minHeight });
        return label;
    }

    /// <summary>A button with one centred caption.</summary>
    public MeshProButton Button(SceneObject parent, string kind, string caption, Action onClick, float scale = 1f)
    {
        var button = CaptionButton<MeshProButton>(parent, kind, scale);
        button.SetCenterText(caption);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A button with a caption on the left and a price with its currency icon on the right.</summary>
    public MeshProButton PriceButton(SceneObject parent, string kind, string caption, string price, ButtonIconType icon, Action onClick, float scale = 1f)
    {
        var button = CaptionButton<MeshProButton>(parent, kind + "Icon", scale);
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
        row.SceneObject.AddComponent(new Row { Padding = new Thickness(ButtonEnds * scale, 8f, ButtonEnds * scale, 14f), Spacing = 8f, ChildAlign = Align.Stretch });
        var left = Ui.Fill(Ui.Text(row.SceneObject, "Left", captionStyle with { Alignment = TextAlignment.Left }, "", Vector2.Zero));
        var icon = Ui.Picture(row.SceneObject, "Icon", ButtonIcons[0], new Vector2(size.Y * 0.6f, 0f), preserveAspect: true);
        var right = Ui.Text(row.SceneObject, "Right", captionStyle with { Alignment = TextAlignment.Right }, "", new Vector2(size.X * 0.36f, 0f));
        // The centre caption keeps clear of the rounded ends: a long caption takes a second line, and shrinks only as
        // far as that still asks.
        var center = Ui.Text(rect.SceneObject, "Center", captionStyle, "", size - new Vector2(ButtonEnds * 2f, 12f) * scale);
        center.LineSpacing = 1.05f;
        center.ShrinkToFit = true;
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
        ButtonFeel.Attach(button);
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
        var room = new Vector2(size.X - 120f, size.Y * 0.6f);
        var label = Ui.Text(ribbon.SceneObject, "Title", Style.Text(WindowStyle.Title), title, room);
        label.WordWrap = false;
        label.ShrinkToFit = true;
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
        // The margin keeps the ribbon and the round buttons, which stand out past the panel's edges, on the screen too.
        frame.SceneObject.AddComponent(new ScreenFit { Content = panel.GetComponent<UiRect>(), Margin = PanelOverhang });
        header = Header(panel.SceneObject, title);
        return panel;
    }

    /// <summary>The dimmed backdrop over the whole of its parent; it takes the pointer, so nothing below can be touched.</summary>
    public static Image Backdrop(SceneObject parent) =>
        FarmCanvas.CoverScreen(Ui.Stretched(parent, "Backdrop")).SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/window_backdrop") });

    /// <summary>The red counter badge at the top-right corner of a button, counting its source once the session has loaded.</summary>
    public NotificatorWidget Badge(SceneObject button, NotificatorType type, GameSession? session)
    {
        var sprite = Art.Get("ui/counter_badge");
        var badge = Ui.Anchored(button, "Badge", Vector2.One, new Vector2(-12f, -12f), Ui.SizeOf(sprite));
        badge.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        var count = Ui.Text(badge.SceneObject, "Count", Style.Text(WindowStyle.Badge), "", Ui.SizeOf(sprite));
        count.WordWrap = false;
        var widget = button.AddComponent<NotificatorWidget>();
        widget.Setup(type, badge.SceneObject, count, session);
        return widget;
    }

    /// <summary>A tab with a caption; <paramref name="content"/> shows only while it is the active one.</summary>
    public TabWidget Tab(SceneObject parent, string caption, SceneObject content, Action onSelect)
    {
        var active = Art.Get("ui/tab_active");
        var rect = Ui.Element(parent, "Tab", Ui.SizeOf(active));
        var picture = rect.SceneObject.AddComponent(new Image { Sprite = active });
        var button = rect.SceneObject.AddComponent<Button>();
        ButtonFeel.Attach(button);
        button.OnClick += onSelect;
        Ui.Text(rect.SceneObject, "Caption", Style.Text(WindowStyle.Heading) with { Color = Style.Color(WindowStyle.Ink) }, caption, Ui.SizeOf(active) - new Vector2(20f, 20f));
        var tab = rect.SceneObject.AddComponent<TabWidget>();
        tab.Setup(picture, active, Art.Get("ui/tab_inactive"), button, content);
        return tab;
    }

    /// <summary>The picture of an improvement, one of <see cref="ImproveIcons"/>.</summary>
    public static ImproveIconWidget ImproveIcon(SceneObject parent, ImproveIcons icon, float size = 96f)
    {
        var image = Ui.Picture(parent, "Improve icon", Art.Get("ui/improve_grass"), new Vector2(size, size), preserveAspect: true);
        var widget = image.SceneObject.AddComponent<ImproveIconWidget>();
        widget.Setup(ImproveIconSprites, image);
        widget.SetIcon(icon);
        return widget;
    }

    /// <summary>The improvement pictures by <see cref="ImproveIcons"/>: "ui/improve_" and the name in snake case.</summary>
    public static Sprite[] ImproveIconSprites => Enum.GetValues<ImproveIcons>()
        .Select(i => Art.Get("ui/improve_" + string.Concat(i.ToString().Select((c, n) => n > 0 && char.IsUpper(c) ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()))))
        .ToArray();

    /// <summary>
    /// The hint layer: its own canvas above the windows, a translucent strip low on the screen with the
    /// farmer and the bubble of text. Nothing in it takes the pointer.
    /// </summary>
    public HintsController Hints(int sortingOrder, float delay, float duration)
    {
        var root = new SceneObject("Hint Canvas");
        FarmCanvas.Add(root, sortingOrder);
        var strip = Ui.Anchored(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(FarmCanvas.ReferenceResolution.X, 300f));
        var mainBg = strip.SceneObject.AddComponent(new Image { Color = new Color(0.17f, 0.1f, 0.13f), RaycastTarget = false });
        var farmer = Ui.Anchored(strip.SceneObject, "Farmer", new Vector2(0f, 0f), new Vector2(120f, 140f), new Vector2(180f, 240f));
        var farmerImage = farmer.SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/farmer_0"), RaycastTarget = false, PreserveAspect = true });
        var bubble = Ui.Anchored(strip.SceneObject, "Bubble", new Vector2(1f, 0.5f), new Vector2(-250f, 20f), new Vector2(460f, 240f));
        var bubbleImage = bubble.SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/hint_bubble"), RaycastTarget = false });
        bubble.SceneObject.AddComponent(new Padding { Padding = new Thickness(44f, 32f, 44f, 76f) });
        var text = Ui.Text(bubble.SceneObject, "Text", Style.Text(WindowStyle.Body) with { Bold = true }, "", Vector2.Zero);
        text.ShrinkToFit = true;
        // The bubble's tip is drawn in its picture, so it has no picture of its own.
        var hint = strip.SceneObject.AddComponent<HintWidget>();
        hint.Setup(mainBg, bubbleImage, null, farmerImage, text, delay, duration);
        var controller = root.AddComponent<HintsController>();
        controller.Setup(hint);
        return controller;
    }

    /// <summary>
    /// A list of rows that scrolls inside <paramref name="height"/>: the returned column takes the rows, grows
    /// with them, and is dragged or wheeled up and down within the list, which clips it.
    /// </summary>
    public Column ScrollRows(SceneObject parent, float height, float width = BodyWidth)
    {
        var list = Ui.Element(parent, "Scroll list", new Vector2(width, height));
        var scroll = list.SceneObject.AddComponent<ScrollList>();
        var rows = Ui.Column(list.SceneObject, "Rows", Vector2.Zero, Style.Spacing.Small, childAlign: Align.Center, fitContent: true);
        var content = rows.GetComponent<UiRect>()!;
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        return rows;
    }

    /// <summary>A row of fixed height across the body.</summary>
    public Row Row(SceneObject parent, float height, float width = BodyWidth) =>
        Ui.Row(parent, "Row", new Vector2(width, height), Style.Spacing.Medium, childAlign: Align.Center);

    /// <summary>The farm's name in sprite names ("sheep", "chicken", "cow").</summary>
    private static string FarmArtName(FarmType farm) => farm.ToString().ToLowerInvariant();
}
