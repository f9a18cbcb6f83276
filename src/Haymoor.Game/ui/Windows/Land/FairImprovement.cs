using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Raising the merging fair, the highest level a merge can make, one level at a time.</summary>
public sealed class FairImprovement
{
    private readonly LandScene _scene;

    public FairImprovement(LandScene scene)
    {
        _scene = scene;
        Level = scene.Farm.Fair.Value;
        AnimalLevels = DefsFacade.I.AnimalsSettings.SheepFarm.Length;
        var fair = Level;
        Offered = fair < AnimalLevels - 1;
        Price = Offered ? PriceAt(scene.Parts, fair) : 0;
        CanImprove = Offered && fair < scene.CurrentPart.Territory.MaxFairLevel;
        var first = Array.FindIndex(scene.Parts, p => p.Territory.MaxFairLevel > fair);
        UnlockPart = first < 0 ? 1 : first + 1;
    }

    public int Level { get; }
    /// <summary>The number of animal levels, the same on every farm; the fair stops one below it.</summary>
    public int AnimalLevels { get; }
    public bool AtTop => Level + 1 >= AnimalLevels;
    /// <summary>A button is shown at all: the fair is below its highest level.</summary>
    public bool Offered { get; }
    /// <summary>The current part allows the next fair level.</summary>
    public bool CanImprove { get; }
    public ulong Price { get; }
    /// <summary>The first part whose fair may grow past the current level, for the locked button.</summary>
    public int UnlockPart { get; }

    /// <summary>The price of raising fair level <paramref name="fair"/>: the fair-th of the parts' fair prices that are not 0.</summary>
    public static ulong PriceAt(FarmPartSettings[] parts, int fair)
    {
        var priced = parts.Where(p => p.Territory.ImproveFairPrice != 0).ToArray();
        return priced.Length == 0 ? 0 : PartEntry.At(priced, fair, "Fair level").Territory.ImproveFairPrice;
    }

    public string NoteKey => AtTop ? "maxFairLevel" : $"improve{_scene.FarmType}Fair";

    public void ImproveFarmFair(SceneObject? window, Action close)
    {
        if (!CanImprove || _scene.Farm.Fair.Value != Level) return;
        _scene.Check.CheckResource(ResourceType.Money, Price, () =>
        {
            _scene.TakeMoney(Price, SoftOutcomePlace.improve_fair);
            _scene.Farm.IncrementFairLevel(1);
            var fair = _scene.Farm.Fair.Value;
            _scene.Tasks.TryDoneTask(TaskType.ImproveFair, fair, 1, -1);
            AdsUtils.TryShowInterstitial(LandImprovement.Interstitial);
            if (fair + 1 == AnimalLevels) _scene.Achievements?.SetDone(Achievements.HardenedFarmer);
            close();
        }, window);
    }
}
