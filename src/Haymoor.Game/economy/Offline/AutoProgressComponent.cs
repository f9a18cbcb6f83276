using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// Brings the whole game forward by seconds during which nothing ticked: the time away reported by the server
/// at load, and gaps between two ticks (the application was suspended). A closed form over the seconds, never a
/// loop through them. Each simulation leaves a summary of what the farms gained.
/// </summary>
public sealed class AutoProgressComponent : SessionPart, IOfflineProgress
{
    public const int DefaultTimeOffset = 5;

    private int _timeOffset = DefaultTimeOffset;
    private int? _autoprogressTime;

    /// <summary>The largest gap between two ticks, in seconds, that is not simulated.</summary>
    public int TimeOffset
    {
        get => _timeOffset;
        set => _timeOffset = value;
    }

    /// <summary>Unix time in seconds; the system clock unless set.</summary>
    public Func<int> Clock { get; set; } = Utility.GetUnixTime;

    /// <summary>What the last simulation brought, for the welcome-back summary; none before the first.</summary>
    public OfflineSummary? LastSummary { get; private set; }

    /// <summary>Raised after every simulation with its summary.</summary>
    public event Action<OfflineSummary>? OnProgressed;

    public void Progress(int offlineTime)
    {
        if (offlineTime <= 0 || GameSession is not { } session) return;
        ProgressTimers(offlineTime);
        var farms = new List<FarmOfflineSummary>(3);
        Simulate(session.SheepFarm, farms, () => ProgressSheepFarm(offlineTime));
        Simulate(session.ChickenFarm, farms, () => ProgressChickenFarm(offlineTime));
        Simulate(session.CowFarm, farms, () => ProgressCowFarm(offlineTime));
        LastSummary = new OfflineSummary(offlineTime, farms);
        OnProgressed?.Invoke(LastSummary);
    }

    /// <summary>
    /// The gap check, run every tick. Its clock starts with the first tick, not when the component is created:
    /// the start-up time before the game was loaded is already covered by the server's offline time.
    /// </summary>
    public void TickTimer()
    {
        var now = Clock();
        var last = _autoprogressTime;
        _autoprogressTime = now;
        if (last is not { } previous || previous + _timeOffset >= now) return;
        Progress(now - previous);
        OnGapCaughtUp?.Invoke();
    }

    /// <summary>Raised after a gap between ticks was simulated while the game ran (not after the load's absence).</summary>
    public event Action? OnGapCaughtUp;

    public void ProgressTimers(int offlineTime)
    {
        if (GameSession is not { } session) return;
        session.User.DecrementFreeDiamondTime(offlineTime);
        session.SheepFarm.DecrementFreeSoftTimer(offlineTime);
        session.ChickenFarm.DecrementFreeSoftTimer(offlineTime);
        session.CowFarm.DecrementFreeSoftTimer(offlineTime);
    }

    public void ProgressSheepFarm(int offlineTime) => ProduceOffline.Run(Open(FarmType.Sheep, offlineTime), milk: false);

    public void ProgressChickenFarm(int offlineTime) => EggsOffline.Run(Open(FarmType.Chicken, offlineTime));

    public void ProgressCowFarm(int offlineTime) => ProduceOffline.Run(Open(FarmType.Cow, offlineTime), milk: true);

    public static void ProgressTerritoryCooldown(int offlineTime, FarmModel farm)
    {
        foreach (var territory in farm.Territories) territory.DecrementCooldown(offlineTime);
    }

    private OfflineFarm Open(FarmType farm, int offlineTime) => new(GameSession!, farm, offlineTime);

    /// <summary>Only opened farms whose tutorial is completed are simulated.</summary>
    private static void Simulate(FarmModel farm, List<FarmOfflineSummary> summaries, Action procedure)
    {
        if (farm.Part.Value <= 0 || !farm.TutorialCompleted) return;
        var before = FarmStock.Of(farm);
        procedure();
        summaries.Add(FarmStock.Of(farm).GainedSince(before, farm.Type) with { StoresFull = StoresFull(farm) });
    }

    /// <summary>The farm has stores and none of them has room left.</summary>
    private static bool StoresFull(FarmModel farm)
    {
        if (SessionUtils.GetPartsSettings(farm.Type) is not { } parts) return false;
        var stores = farm.Territories.Where(t => t.Type == TerritoriesType.Repository).ToList();
        return stores.Count > 0 && stores.All(t => RepositoryRules.IsFull(t, parts));
    }

    /// <summary>A farm's stored produce, money and eggs at one moment.</summary>
    private readonly record struct FarmStock(long Produce, long Money, int Eggs, int DiamondEggs)
    {
        public static FarmStock Of(FarmModel farm)
        {
            long produce = 0, money = 0;
            int eggs = 0, diamondEggs = 0;
            foreach (var territory in farm.Territories)
            {
                if (territory.Type == TerritoriesType.Repository)
                {
                    produce += territory.Volume.Value;
                    money += territory.Money.Value;
                }
                foreach (var resource in territory.Resources)
                {
                    eggs++;
                    if (resource.Type == 0) diamondEggs++;
                }
            }
            return new FarmStock(produce, money, eggs, diamondEggs);
        }

        public FarmOfflineSummary GainedSince(FarmStock before, FarmType farm) => new(
            farm,
            (int)Math.Max(0, Produce - before.Produce),
            Math.Max(0, Money - before.Money),
            Math.Max(0, Eggs - before.Eggs),
            Math.Max(0, DiamondEggs - before.DiamondEggs));
    }
}
