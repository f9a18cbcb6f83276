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
    /// The collector settings of a collector level. A level below 1 (a farm never opened) has none: indexing
    /// before the first part entry would fail.
    /// </summary>
    public static CollectorSettings? Collector(FarmPartSettings[]? parts, int collectorLevel) =>
        parts != null && collectorLevel >= 1 && collectorLevel <= parts.Length ? parts[collectorLevel - 1].Collector : null;
}
