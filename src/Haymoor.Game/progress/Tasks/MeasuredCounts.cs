using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Model.Definitions.Tasks;

/// <summary>
/// The farm a sale's count is written for: stores holding <paramref name="Stores"/> in all (as
/// <see cref="MeasuredCounts.StoresOfPart"/> counts them) and a collector of level <paramref name="CollectorLevel"/>,
/// whose hire sets how often the stores are sold.
/// </summary>
public sealed record CountBasis(long Stores, int CollectorLevel);

/// <summary>
/// Sales measured against the farm as it stands when their part is dealt. A sale is written for a farm whose stores
/// are sold once a hire of its collector; a farm that sells less a minute then (a collector raised early, whose longer
/// hires leave the same stores full for longer) is asked as many minutes' worth, down to a quarter of the written
/// count. A farm that sells more (stores raised with diamonds) is asked the written count: what a player bought to go
/// faster makes them faster. The count is fixed from then on: it is what the board shows for the whole part, and it is
/// saved with the task.
/// </summary>
public static class MeasuredCounts
{
    /// <summary>A sale is asked at least this share of its written count.</summary>
    public const double LeastShare = 0.25;

    /// <summary>Task types whose count may be measured against the farm.</summary>
    public static bool Measured(TaskType type) => type == TaskType.SellResource;

    /// <summary>The count <paramref name="task"/> asks of <paramref name="farm"/> when dealt now.</summary>
    public static int CountFor(Task task, FarmModel farm, CountRules rules)
    {
        if (task.Basis is not { } basis || !Measured(task.Type) || basis.Stores <= 0) return task.Count;
        var share = Pace(farm, rules) / (basis.Stores / HireMinutes(rules.Parts, basis.CollectorLevel));
        // The farm written for, and any that sells more, is asked the written count itself, unrounded.
        if (share > 1 - 1e-9) return task.Count;
        return Math.Max(1, TwoFigures(task.Count * Math.Max(share, LeastShare)));
    }

    /// <summary>What the farm can sell a minute in this part: its stores, once a hire of its collector.</summary>
    public static double Pace(FarmModel farm, CountRules rules) =>
        StoresOfPart(farm, rules) / HireMinutes(rules.Parts, farm.CollectorLevel.Value);

    /// <summary>
    /// What the farm's stores hold in this part: the ones it has, and each square opening in this part that takes a
    /// store, at the level it would be built at now (a part that opens a store is written for it).
    /// </summary>
    public static long StoresOfPart(FarmModel farm, CountRules rules)
    {
        var built = Volume(rules.Parts, farm.Part.Value - 1);
        var open = farm.Territories.Count(t => t.Type is TerritoriesType.Closed or TerritoriesType.NotPurchased
            && UnlockTerritoriesSettings.Find(rules.Unlocks, t.Position) is { Type: TerritoriesType.Repository } unlock && unlock.PartUnlock == farm.Part.Value);
        return StoreRoom(farm, rules.Parts) + open * built;
    }

    /// <summary>What the farm's repositories hold when full.</summary>
    private static long StoreRoom(FarmModel farm, FarmPartSettings[] parts) =>
        farm.Territories.Where(t => t.Type == TerritoriesType.Repository).Sum(t => Volume(parts, t.Level.Value));

    private static long Volume(FarmPartSettings[] parts, int level) => parts[Math.Clamp(level, 1, parts.Length) - 1].Territory.MaxRepositoryVolume;

    private static double HireMinutes(FarmPartSettings[] parts, int collectorLevel) =>
        Math.Max(1, parts[Math.Clamp(collectorLevel, 1, parts.Length) - 1].Collector.Time);

    /// <summary>Rounded down to two significant figures (137 to 130, 2952 to 2900): a number a player reads at a glance.</summary>
    public static int TwoFigures(double value)
    {
        var whole = (long)Math.Min(value, int.MaxValue);
        var unit = 1L;
        while (whole / unit >= 100) unit *= 10;
        return (int)(whole / unit * unit);
    }
}

/// <summary>The settings a measured count reads for one farm.</summary>
public sealed record CountRules(FarmPartSettings[] Parts, TerritoryUnlockSettings[] Unlocks)
{
    /// <summary>The farm's settings, or none without its part settings.</summary>
    public static CountRules? Of(DefsFacade defs, FarmType farm) =>
        defs.PartsSettings.For(farm) is { Length: > 0 } parts ? new CountRules(parts, defs.UnlockTerritoriesSettings.For(farm) ?? []) : null;
}
