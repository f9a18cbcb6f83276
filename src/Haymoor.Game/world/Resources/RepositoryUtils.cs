using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Resources;

/// <summary>Where produce goes: the first repository, in the farm's territory order, that still has room.</summary>
public static class RepositoryUtils
{
    public static TerritoryData? FirstNotFull(FarmModel farm, FarmPartSettings[] parts) =>
        farm.Territories.FirstOrDefault(t => t.Type == TerritoriesType.Repository && t.Level.Value > 0 && t.Level.Value <= parts.Length
                                             && t.Volume.Value < parts[t.Level.Value - 1].Territory.MaxRepositoryVolume);
}
