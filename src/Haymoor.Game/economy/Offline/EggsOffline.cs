using Haymoor.Engine;
using Haymoor.Model.Data;

namespace Haymoor.Components.Session;

/// <summary>
/// Eggs while the game was closed: the diamond hen lays her diamond eggs (and leaves at her third diamond, as she
/// does live); the collector carries its share of the hens' eggs into the repositories; the rest are laid on the
/// pastures, at most six a pasture, and the eggs beyond that are lost.
/// </summary>
public static class EggsOffline
{
    /// <summary>A diamond hen gives this many diamonds and leaves.</summary>
    public const int DiamondsPerHen = 3;

    public static void Run(OfflineFarm farm)
    {
        var hens = farm.Model.Animals.ToArray(); // a snapshot: diamond hens leave the farm below
        var entries = new List<ResourceProgressData>(hens.Length);
        var diamondHens = new List<ResourceProgressData>();
        foreach (var hen in hens)
        {
            var loads = farm.GrowDuringCollector(hen);
            if (farm.CollectorEnded) hen.Volume.Value = GameRandom.Current.Next(0, AnimalData.FullVolume);
            if (hen.Type > 0) entries.Add(new ResourceProgressData(hen, loads));
            else diamondHens.Add(new ResourceProgressData(hen, DiamondEggs(farm, hen)));
        }

        foreach (var diamondHen in diamondHens) LayDiamondEggs(farm, diamondHen);

        if (farm.CollectorSeconds > 0) Collect(farm, entries, hens.Length);
        RepositoryRules.Normalize(farm.Parts, farm.Repositories());
        Lay(farm, entries);
    }

    /// <summary>Diamond eggs over the whole absence, no more than the diamonds she has left to give.</summary>
    private static int DiamondEggs(OfflineFarm farm, AnimalData hen)
    {
        var eggs = farm.Growth(hen.Type) * farm.OfflineTime / AnimalData.FullVolume;
        return (int)Math.Min(eggs, Math.Max(0, DiamondsPerHen - hen.Diamond));
    }

    /// <summary>Each diamond egg goes to the least crowded pasture (no limit) and counts a diamond; the third ends her stay.</summary>
    private static void LayDiamondEggs(OfflineFarm farm, ResourceProgressData diamondHen)
    {
        for (var i = 0; i < diamondHen.Count; i++)
        {
            var pasture = farm.Model.GetMinResourceTerritory(true);
            if (pasture == null) return;
            pasture.AddResource(new ResourceData(diamondHen.Type));
            if (!diamondHen.Animal.IncrementAndCheckDiamonds()) continue;
            farm.Model.RemoveAnimal(diamondHen.Animal);
            return;
        }
    }

    /// <summary>The collector handles the first eggs of the list, its share of the flock; each goes to the first repository with room.</summary>
    private static void Collect(OfflineFarm farm, List<ResourceProgressData> entries, int flock)
    {
        long eggs = entries.Sum(e => (long)e.Count);
        var handled = farm.Coverage < flock ? (long)Math.Floor(farm.Coverage * eggs / flock) : eggs;
        var repositories = farm.Repositories();
        var next = 0;
        foreach (var entry in entries)
        {
            if (handled <= 0) break;
            var share = (int)Math.Min(entry.Count, handled);
            handled -= share;
            var gain = farm.Gain(entry.Type);
            while (share > 0 && next < repositories.Count)
            {
                var repository = repositories[next];
                var room = RepositoryRules.MaxVolume(repository, farm.Parts) - repository.Volume.Value;
                if (room <= 0)
                {
                    next++;
                    continue;
                }
                var taken = Math.Min(share, room);
                RepositoryRules.AddMoney(repository, taken * gain);
                RepositoryRules.AddVolume(repository, taken);
                entry.Count -= taken;
                share -= taken;
            }
        }
    }

    /// <summary>The eggs left go to the least crowded pasture holding fewer than six; once none has room, laying stops.</summary>
    private static void Lay(OfflineFarm farm, List<ResourceProgressData> entries)
    {
        foreach (var entry in entries)
            for (var i = 0; i < entry.Count; i++)
            {
                var pasture = farm.Model.GetMinResourceTerritory(false);
                if (pasture == null) return;
                pasture.AddResource(new ResourceData(entry.Type));
            }
    }
}
