using Haymoor.Components.Presentation;
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Cards;
using Haymoor.UI.Kit;

namespace Haymoor.Components.Session;

/// <summary>
/// The advert card over the whole window, above every other card: marked "Advert", it counts down in real
/// time (the game may be paused by the card), then offers its close controls; the back key closes it at any
/// time. Closing before the end is a skip. While it shows, the world below takes no input.
/// </summary>
public sealed class AdvertCard : OverlayCard
{
    public const string Label = "Advert";
    /// <summary>
    /// Higher orders are drawn on top; AchievementCard uses 1100, so a toast still appears over the
    /// advert.
    /// </summary>
    public const int Order = 1000;

    private static readonly Color _sky = new(0.55f, 0.8f, 0.93f);
    private static readonly Color _grass = new(0.48f, 0.72f, 0.3f);

    private AdvertCardState? _state;
    private Action<AdShowCompletionState>? _onClosed;
    private Engine.UI.Label? _countdown;
    private SceneObject? _closeControls;
    /// <summary>
    /// Starts at -1, a value no running countdown is expected to show, so that the first Refresh
    /// writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public override int SortingOrder => Order;

    public AdvertCardState? State => _state;

    /// <summary>The countdown text under the picture.</summary>
    public string CountdownText => _countdown?.Text ?? "";

    /// <summary>The close controls are offered (only once the countdown has ended).</summary>
    public bool CloseControlShown => _closeControls is { ActiveSelf: true };

    /// <summary>The text button among the close controls.</summary>
    public Button? CloseButton { get; private set; }

    public void Show(AdvertCardState state, Action<AdShowCompletionState> onClosed)
    {
        _state = state;
        _onClosed = onClosed;
        Build(WindowKit.For(FarmType.Sheep));
        Refresh();
        Appear();
    }

    public override void Update()
    {
        // Nothing advances before Show has supplied a state, or after that state is closed.
        if (_state == null || _state.Closed) return;
        _state.Advance((float)GameTime.UnscaledDeltaTime);
        Refresh();
    }

    protected override void OnClosing()
    {
        // A state that is already closed reports nothing, so the callback is not invoked again for
        // it.
        if (_state == null || _state.Closed) return;
        // The state itself decides the completion value it returns; this card only passes it on.
        _onClosed?.Invoke(_state.Close());
    }

    private void Refresh()
    {
        if (_state == null || _countdown == null || _closeControls == null) return;
        var open = _state.CanClose;
        _closeControls.SetActive(open);
        _countdown.SceneObject.SetActive(!open);
        // Rewrites the label only when the whole second changes: going from 5 to 4 sets the text
        // once, and the frames in between return here. Once closing is allowed the label is
        // hidden, so its last text is left as it was.
        if (open || _state.SecondsLeft == _shownSeconds) return;
        _shownSeconds = _state.SecondsLeft;
        _countdown.Text = WindowKit.Localized("advertCountdown", _shownSeconds.ToString(CultureInfo.InvariantCulture));
    }

    private void Build(WindowKit kit)
    {
        var root = SceneObject;
        BuildCanvas();
        var style = kit.Style;
        var caption = style.Text(WindowStyle.Caption);

        // Our own picture: sky over a meadow, the game's logo, the farmer and the line of the advert.
        // The sky and the meadow reach the screen's edges; what is drawn on them keeps to the column.
        var scenery = FarmCanvas.CoverScreen(Ui.Stretched(root, "Sky"));
        scenery.SceneObject.AddComponent(new Image { Color = _sky });
        var meadow = Ui.Stretched(scenery.SceneObject, "Meadow");
        meadow.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        meadow.Pivot = new Vector2(0.5f, 0f);
        meadow.SizeDelta = new Vector2(0f, 520f);
        meadow.SceneObject.AddComponent(new Image { Color = _grass, RaycastTarget = false });
        // The captions on the meadow are in the dark ink, which stands out from the grass.
        caption = caption with { Color = style.Color(WindowStyle.Ink) };

        var tag = Picture(root, "Advert mark", "ui/tab_active", new Vector2(0f, 1f), new Vector2(130f, -64f), new Vector2(220f, 80f));
        Ui.Text(tag, "Advert mark text", style.Text(WindowStyle.Heading) with { Color = style.Color(WindowStyle.Ink) }, WindowKit.Localized("advertLabel"), new Vector2(200f, 60f));
        Picture(root, "Logo", "ui/logo", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(600f, 320f));
        Picture(root, "Farmer", "ui/farmer_0", new Vector2(0.5f, 0.5f), new Vector2(-170f, -40f), new Vector2(240f, 320f));
        var bubble = Picture(root, "Bubble", "ui/hint_bubble", new Vector2(0.5f, 0.5f), new Vector2(130f, 70f), new Vector2(400f, 220f));
        Ui.Text(bubble, "Slogan", style.Text(WindowStyle.Body) with { Bold = true }, WindowKit.Localized("advertSlogan"), new Vector2(320f, 150f))
            .GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 14f);

        if (_state is { Rewarded: true })
            CaptionAt(root, "Reward note", caption with { FontSize = 32f }, WindowKit.Localized("advertRewardNote"), 330f, 90f);
        _countdown = CaptionAt(root, "Countdown", caption, "", 200f, 80f);

        _closeControls = Ui.Stretched(root, "Close controls").SceneObject;
        var buttons = Ui.Anchored(_closeControls, "Close button place", new Vector2(0.5f, 0f), new Vector2(0f, 200f), Vector2.Zero);
        CloseButton = kit.Button(buttons.SceneObject, WindowStyle.Green, WindowKit.Localized("advertClose"), Close, 1.2f);
        WindowKit.RoundButton(_closeControls, "ui/button_close", new Vector2(1f, 1f), new Vector2(-70f, -64f), Close);
    }

    /// <summary>
    /// Lets the pointer through, so these decorations do not catch presses, and returns the object
    /// so that a text can be placed inside it.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Ui.Anchored(parent, name, anchor, offset, size);
        rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get(sprite), RaycastTarget = false });
        return rect.SceneObject;
    }

    /// <summary>
    /// Takes only the font size, colour and boldness from the style; anything else the style holds
    /// has no effect on these captions.
    /// </summary>
    private static Engine.UI.Label CaptionAt(SceneObject parent, string name, TextStyle style, string text, float fromBottom, float height)
    {
        var rect = Ui.Anchored(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, fromBottom), new Vector2(640f, height));
        return rect.SceneObject.AddComponent(new Engine.UI.Label { Text = text, FontSize = style.FontSize, Color = style.Color, Bold = style.Bold });
    }
}
