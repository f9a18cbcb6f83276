using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>Picks one farm's model and settings by farm type; a value that is no farm yields none.</summary>
public static class FarmSettings
{
    public static FarmModel? Model(GameSession gameSession, FarmType farm) => SessionUtils.GetFarmModel(gameSession, farm);

    public static FarmPartSettings[]? Parts(FarmType farm) => SessionUtils.GetPartsSettings(farm);

    public static AnimalSettings[]? Animals(FarmType farm) => SessionUtils.GetAnimalsSettings(farm);

    /// <summary>The share of normal produce growth a farm's animals reach while its food or water runs short.</summary>
    public static int BadPercent(FarmType farm)
    {
        var general = DefsFacade.I.GeneralSettings;
        return farm.Pick(general.SheepBadPercent, general.ChickenBadPercent, general.CowBadPercent);
    }

    /// <summary>
    /// Meter growth per second while the farm's food or water runs short: the bad percent of the normal growth
    /// (exact halves to even), at least 1. The same live and offline, so an hour away and an hour watched agree.
    /// </summary>
    public static int AlarmGrowth(int growth, int badPercent) => Math.Max(1, Rounding.HalfEven(growth * (double)badPercent / 100.0));

    /// <summary>
    /// The collector settings of a collector level. A level below 1 (a farm never opened) has none: indexing
    /// before the first part entry would fail.
    /// </summary>
    public static CollectorSettings? Collector(FarmPartSettings[]? parts, int collectorLevel) =>
        parts != null && collectorLevel >= 1 && collectorLevel <= parts.Length ? parts[collectorLevel - 1].Collector : null;

    /// <summary>
    /// How much money one diamond buys on a farm at its current part. A part past the last entry (the
    /// farm's last part done) keeps the last rate; a farm not opened yet has the first.
    /// </summary>
    public static ulong Exchange(FarmModel farm)
    {
        var parts = Parts(farm.Type);
        if (parts == null || parts.Length == 0) return 0;
        return (ulong)Math.Max(0, parts[Math.Clamp(farm.Part.Value - 1, 0, parts.Length - 1)].Exchange);
    }
}
