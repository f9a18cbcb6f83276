using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.UI.Cards;

namespace Haymoor.Components.Session;

/// <summary>
/// How the desktop advert card runs: it counts down a few seconds, then offers its close control. Closing
/// before the countdown ends (the back key) is a skip, and a skipped rewarded advert grants nothing.
/// </summary>
public sealed class AdvertCardState
{
    private float _remaining;

    public AdvertCardState(string placementId, bool rewarded, float seconds)
    {
        PlacementId = placementId;
        Rewarded = rewarded;
        _remaining = Math.Max(0f, seconds);
    }

    public string PlacementId { get; }
    public bool Rewarded { get; }
    public bool Closed { get; private set; }

    /// <summary>Whole seconds left on the countdown, as the card shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(_remaining);

    /// <summary>The countdown has run out: the close control is offered and closing completes the advert.</summary>
    public bool CanClose => _remaining <= 0f;

    public void Advance(float seconds)
    {
        if (!Closed) _remaining = Math.Max(0f, _remaining - Math.Max(0f, seconds));
    }

    /// <summary>Closes the card once; the result says whether the advert was watched to the end.</summary>
    public AdShowCompletionState Close()
    {
        if (Closed) return AdShowCompletionState.Unknown;
        Closed = true;
        return CanClose ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped;
    }
}

/// <summary>
/// The advert card over the whole window, on a canvas above every other: marked "Advert", it counts down in
/// real time (the game may be paused by the card), then offers its close controls; the back key closes it at
/// any time. Closing before the end is a skip. While it shows, the world below takes no input.
/// </summary>
public sealed class AdvertCard : Component
{
    public const string Label = "Advert";
    public const int SortingOrder = 1000;

    private static readonly Color _sky = new(0.55f, 0.8f, 0.93f);
    private static readonly Color _grass = new(0.48f, 0.72f, 0.3f);

    private AdvertCardState? _state;
    private Action<AdShowCompletionState>? _onClosed;
    private Engine.UI.Label? _countdown;
    private SceneObject? _closeControls;
    private int _shownSeconds = -1;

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
        Build();
        Refresh();
    }

    public override void Update()
    {
        if (_state == null || _state.Closed) return;
        _state.Advance((float)GameTime.UnscaledDeltaTime);
        Refresh();
        if (Pointer.BackPressed) Close();
    }

    public void Close()
    {
        if (_state == null || _state.Closed) return;
        var result = _state.Close();
        SceneObject.Destroy(SceneObject);
        _onClosed?.Invoke(result);
    }

    private void Refresh()
    {
        if (_state == null || _countdown == null || _closeControls == null) return;
        var open = _state.CanClose;
        _closeControls.SetActive(open);
        _countdown.SceneObject.SetActive(!open);
        if (open || _state.SecondsLeft == _shownSeconds) return;
        _shownSeconds = _state.SecondsLeft;
        _countdown.Text = CardKit.Localized("advertCountdown", _shownSeconds.ToString(CultureInfo.InvariantCulture));
    }

    private void Build()
    {
        var root = SceneObject;
        CardKit.Canvas(root, SortingOrder);
        root.AddComponent<BlockingCard>();

        // Our own picture: sky over a meadow, the game's logo, the farmer and the line of the advert.
        var sky = new SceneObject("Sky", root.Transform);
        sky.AddComponent(new UiRect()).Stretch();
        sky.AddComponent(new Image { Color = _sky });
        var meadow = CardKit.Element(root, "Meadow", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(720f, 520f));
        meadow.Pivot = new Vector2(0.5f, 0f);
        meadow.SceneObject.AddComponent(new Image { Color = _grass, RaycastTarget = false });

        var tag = CardKit.Element(root, "Advert mark", new Vector2(0f, 1f), new Vector2(130f, -64f), new Vector2(220f, 80f));
        CardKit.Picture(tag, "ui/tab_active");
        CardKit.Text(tag.SceneObject, "Advert mark text", CardKit.Localized("advertLabel"), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f),
            new Vector2(200f, 60f), 36f, CardKit.Ink, bold: true);

        var logo = CardKit.Element(root, "Logo", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(600f, 320f));
        CardKit.Picture(logo, "ui/logo");
        var farmer = CardKit.Element(root, "Farmer", new Vector2(0.5f, 0.5f), new Vector2(-170f, -40f), new Vector2(240f, 320f));
        CardKit.Picture(farmer, "ui/farmer_0");
        var bubble = CardKit.Element(root, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(130f, 70f), new Vector2(400f, 220f));
        CardKit.Picture(bubble, "ui/hint_bubble");
        CardKit.Text(bubble.SceneObject, "Slogan", CardKit.Localized("advertSlogan"), new Vector2(0.5f, 0.5f), new Vector2(0f, 14f),
            new Vector2(320f, 150f), 32f, CardKit.Ink, bold: true);

        if (_state is { Rewarded: true })
            CardKit.Text(root, "Reward note", CardKit.Localized("advertRewardNote"), new Vector2(0.5f, 0f), new Vector2(0f, 330f),
                new Vector2(640f, 90f), 32f, Color.White, bold: true);
        _countdown = CardKit.Text(root, "Countdown", "", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(640f, 80f), 36f, Color.White, bold: true);

        _closeControls = new SceneObject("Close controls", root.Transform);
        _closeControls.AddComponent(new UiRect()).Stretch();
        CloseButton = CardKit.TextButton(_closeControls, "Close button", "green", CardKit.Localized("advertClose"), new Vector2(0.5f, 0f), new Vector2(0f, 200f), 1.2f);
        CloseButton.OnClick += Close;
        CardKit.CloseButton(_closeControls, new Vector2(1f, 1f), new Vector2(-70f, -64f)).OnClick += Close;
    }
}
