using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>How full a repository may get, and which one takes the next load.</summary>
public static class RepositoryRules
{
    public static int MaxVolume(TerritoryData repository, FarmPartSettings[] parts) =>
        parts[repository.Level.Value - 1].Territory.MaxRepositoryVolume;

    public static bool IsFull(TerritoryData repository, FarmPartSettings[] parts) =>
        repository.Volume.Value >= MaxVolume(repository, parts);

    /// <summary>The first repository, in territory order, that is below its capacity; none when all are full.</summary>
    public static TerritoryData? FirstNotFull(FarmModel farm, FarmPartSettings[] parts)
    {
        foreach (var territory in farm.Territories)
            if (territory.Type == TerritoriesType.Repository && !IsFull(territory, parts)) return territory;
        return null;
    }

    /// <summary>Lowers every repository filled beyond its capacity to the capacity.</summary>
    public static void Normalize(FarmPartSettings[] parts, IEnumerable<TerritoryData> territories)
    {
        foreach (var territory in territories)
        {
            if (territory.Type != TerritoriesType.Repository) continue;
            var max = MaxVolume(territory, parts);
            if (territory.Volume.Value > max) territory.Volume.Value = max;
        }
    }

    /// <summary>Adds money to a repository, held at the largest value its counter can keep.</summary>
    public static void AddMoney(TerritoryData repository, long amount) =>
        repository.Money.Value = (int)Math.Min(int.MaxValue, repository.Money.Value + amount);

    public static void AddVolume(TerritoryData repository, long amount) =>
        repository.Volume.Value = (int)Math.Min(int.MaxValue, repository.Volume.Value + amount);
}
