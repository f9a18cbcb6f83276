using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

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
/// The advert card over the whole window: counts down in real time (the game may be paused by the card),
/// closes with the close control once the countdown ends or with the back key at any time, then reports.
/// </summary>
public sealed class AdvertCard : Component
{
    public const string Label = "Advert";

    private AdvertCardState? _state;
    private Action<AdShowCompletionState>? _onClosed;

    public AdvertCardState? State => _state;

    public void Show(AdvertCardState state, Action<AdShowCompletionState> onClosed)
    {
        _state = state;
        _onClosed = onClosed;
    }

    /// <summary>The close control: a square in the top-right corner of the window, in screen pixels.</summary>
    public static RectF CloseControl(float screenWidth)
    {
        var size = Math.Max(48f, screenWidth * 0.1f);
        return new RectF(screenWidth - size - 16f, 16f, size, size);
    }

    public override void Update()
    {
        if (_state == null || _state.Closed) return;
        _state.Advance((float)GameTime.UnscaledDeltaTime);
        var pressedClose = _state.CanClose && Pointer.Down && CloseControl(Camera.ScreenWidth).Contains(Pointer.Position);
        if (pressedClose || Pointer.BackPressed) Close();
    }

    public void Close()
    {
        if (_state == null || _state.Closed) return;
        var result = _state.Close();
        SceneObject.Destroy(SceneObject);
        _onClosed?.Invoke(result);
    }
}
