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
