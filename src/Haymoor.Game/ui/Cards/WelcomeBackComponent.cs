using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.UI.Kit;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI.Cards;

/// <summary>
/// On the session object, beside the offline simulation: keeps what an absence the player would notice brought
/// (short catch-ups of a stalled tick are not worth a card), and once a farm scene is open and no window or
/// other card shows, opens the "welcome back" card with it. Absences that come before the card shows add up.
/// </summary>
public sealed class WelcomeBackComponent : Component
{
    private AutoProgressComponent? _autoProgress;
    private OfflineSummary? _pending;
    private float _readyFor;

    /// <summary>The shortest absence, in seconds, that is summed up for the player.</summary>
    public int MinimumAbsence { get; set; } = 60;

    /// <summary>Seconds the farm is on screen, free of windows and cards, before the card opens.</summary>
    public float ShowDelay { get; set; } = 0.6f;

    /// <summary>What waits to be shown, or none.</summary>
    public OfflineSummary? Pending => _pending;

    public WelcomeBackCard? Card { get; private set; }

    public override void Awake()
    {
        _autoProgress = GetComponent<AutoProgressComponent>();
        if (_autoProgress == null) return;
        _autoProgress.OnProgressed += Take;
        // The simulation at load may have run before this component woke.
        if (_autoProgress.LastSummary is { } last) Take(last);
    }

    public override void OnDestroy()
    {
        if (_autoProgress != null) _autoProgress.OnProgressed -= Take;
    }

    public override void Update()
    {
        if (_pending == null || !CanShow())
        {
            _readyFor = 0f;
            return;
        }
        _readyFor += (float)GameTime.UnscaledDeltaTime;
        if (_readyFor < ShowDelay) return;
        var summary = _pending;
        _pending = null;
        _readyFor = 0f;
        if (summary.Farms.All(f => f.IsEmpty)) return;
        var farm = GetComponent<GameSession>()?.ActiveFarm ?? FarmType.Sheep;
        Card = WelcomeBackCard.Open(summary, WindowKit.For(farm), () => Card = null);
    }

    private void Take(OfflineSummary summary)
    {
        if (_pending == null && summary.OfflineTime < MinimumAbsence) return;
        _pending = _pending == null ? summary : Combine(_pending, summary);
    }

    /// <summary>A farm scene's windows are up (so a farm is on screen) and none of them, nor any card, shows.</summary>
    private static bool CanShow()
    {
        var cards = OverlayCards.Current;
        return cards.Windows is { IsDestroyed: false }
            && !CameraController.Modal
            && !CameraController.ProgressAnimation
            && !cards.AnyCovering
            && !cards.WindowOpen;
    }

    /// <summary>Two absences as one: their lengths and each farm's gains added up, the stores as the later one found them.</summary>
    private static OfflineSummary Combine(OfflineSummary a, OfflineSummary b)
    {
        var farms = a.Farms.Concat(b.Farms)
            .GroupBy(f => f.Farm)
            .OrderBy(g => g.Key)
            .Select(g => new FarmOfflineSummary(g.Key, g.Sum(f => f.ProduceStored), g.Sum(f => f.MoneyWaiting), g.Sum(f => f.EggsLaid), g.Sum(f => f.DiamondEggsLaid),
                g.Last().StoresFull))
            .ToList();
        return new OfflineSummary(a.OfflineTime + b.OfflineTime, farms);
    }
}
