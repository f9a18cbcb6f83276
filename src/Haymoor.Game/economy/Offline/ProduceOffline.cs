using Haymoor.Model.Data;

namespace Haymoor.Components.Session;

/// <summary>
/// Wool and milk while the game was closed: each animal's loads from the collector's working time, limited to the
/// collector's share of the herd, go into the repositories in order; what finds no room waits on the animal.
/// Loads of one animal are stored together, so the cost does not grow with the length of the absence.
/// </summary>
public static class ProduceOffline
{
    public static void Run(OfflineFarm farm, bool milk)
    {
        var animals = farm.Model.Animals;
        var entries = new List<ResourceProgressData>(animals.Count);
        foreach (var animal in animals)
        {
            if (animal.Type <= 0) continue;
            var loads = farm.GrowDuringCollector(animal);
            if (farm.CollectorEnded) animal.Volume.Value = AnimalData.FullVolume;
            entries.Add(new ResourceProgressData(animal, loads));
        }
        farm.LimitToCoverage(entries, animals.Count);

        var repositories = farm.Repositories();
        var next = 0;
        foreach (var entry in entries)
            next = Store(farm, entry, repositories, next, milk);

        foreach (var entry in entries)
            if (entry.Count > 0) entry.Animal.Volume.Value = AnimalData.FullVolume;
        RepositoryRules.Normalize(farm.Parts, repositories);
    }

    /// <summary>
    /// Puts the entry's loads into the repositories from <paramref name="next"/> on: a repository below its capacity
    /// takes loads until it reaches it (the last load may overfill it, as a single take does); a full one is set to
    /// its capacity and passed. Returns the first repository that may still take a load.
    /// </summary>
    private static int Store(OfflineFarm farm, ResourceProgressData entry, List<TerritoryData> repositories, int next, bool milk)
    {
        var gain = farm.Gain(entry.Type);
        var volumePerLoad = milk ? gain : 1;
        while (entry.Count > 0 && next < repositories.Count)
        {
            var repository = repositories[next];
            var max = RepositoryRules.MaxVolume(repository, farm.Parts);
            if (repository.Volume.Value >= max)
            {
                repository.Volume.Value = max;
                next++;
                continue;
            }
            long room = max - repository.Volume.Value;
            var taken = volumePerLoad > 0 ? Math.Min(entry.Count, (room + volumePerLoad - 1) / volumePerLoad) : entry.Count;
            RepositoryRules.AddMoney(repository, taken * gain);
            RepositoryRules.AddVolume(repository, taken * volumePerLoad);
            entry.Count -= (int)taken;
        }
        return next;
    }
}
