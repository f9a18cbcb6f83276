using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>
/// The opening shared by the three offline farm procedures: countdowns run down by the offline time, the
/// collector's working seconds, the growth rate under the farm's balance, and how many animals the collector serves.
/// </summary>
public sealed class OfflineFarm
{
    private readonly AnimalSettings[] _animals;
    private readonly bool _alarm;
    private readonly int _badPercent;

    public OfflineFarm(GameSession gameSession, FarmType farm, int offlineTime)
    {
        Model = FarmSettings.Model(gameSession, farm) ?? throw new ArgumentOutOfRangeException(nameof(farm), farm, "No such farm.");
        Parts = FarmSettings.Parts(farm)!;
        _animals = FarmSettings.Animals(farm)!;
        _badPercent = FarmSettings.BadPercent(farm);
        OfflineTime = offlineTime;

        Model.DecrementDiamondAnimalTime(offlineTime);
        AutoProgressComponent.ProgressTerritoryCooldown(offlineTime, Model);
        CollectorSeconds = Math.Max(0, Math.Min(Model.Collector.Value, offlineTime));
        // Read before the collector's time runs down: ending it ends the boost, which paid all the time it ran.
        Boost = Model.FeedBoostMultiply.Value;
        Model.DecrementCollectorTime(offlineTime);

        var balance = new FarmBalance(gameSession, farm);
        balance.CalculateBalance();
        _alarm = balance.Alarm.Value;

        var speed = FarmSettings.Collector(Parts, Model.CollectorLevel.Value)?.Speed ?? 0f;
        // Taken as a float product so a designer's 0.7 serves exactly 7 animals.
        Coverage = Math.Max(0f, speed * 10f);
    }

    public FarmModel Model { get; }
    public FarmPartSettings[] Parts { get; }
    public int OfflineTime { get; }

    /// <summary>Seconds the collector worked during the absence.</summary>
    public int CollectorSeconds { get; }

    /// <summary>Number of animals the collector serves (ten per take a second); 0 without a working collector.</summary>
    public double Coverage { get; }

    /// <summary>The collector's time is used up: the feed boost has ended and nothing is collected live.</summary>
    public bool CollectorEnded => Model.Collector.Value == 0;

    /// <summary>The feed boost of the collector's working time (all that is collected offline is collected then).</summary>
    private int Boost { get; }

    /// <summary>What one load of produce of that level pays into a repository.</summary>
    public long Gain(int level) => ProduceValue.Of(_animals[level].ResourcePrice, Boost);

    /// <summary>Meter fill per second; while in alarm the bad percent of it (exact halves to even), at least 1.</summary>
    public long Growth(int level)
    {
        var growth = _animals[level].ResourceGrowth;
        return _alarm ? FarmSettings.AlarmGrowth(growth, _badPercent) : growth;
    }

    /// <summary>Produce grown while the collector worked, as whole loads and the remainder added to the meter.</summary>
    public int GrowDuringCollector(AnimalData animal)
    {
        var grown = Growth(animal.Type) * CollectorSeconds;
        var loads = (int)Math.Min(int.MaxValue, grown / AnimalData.FullVolume);
        if (loads == 0) animal.Volume.Value = (int)Math.Min(AnimalData.FullVolume, animal.Volume.Value + grown);
        return loads;
    }

    /// <summary>The share of its loads that a collector serving fewer animals than the herd still takes.</summary>
    public void LimitToCoverage(IEnumerable<ResourceProgressData> entries, int herd)
    {
        if (Coverage >= herd) return;
        foreach (var entry in entries)
            if (entry.Count > 0) entry.Count = Rounding.HalfEven(Coverage * entry.Count / herd);
    }

    public List<TerritoryData> Repositories() =>
        Model.Territories.Where(t => t.Type == TerritoriesType.Repository).ToList();
}
