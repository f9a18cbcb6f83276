using Haymoor.Components.Territories;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;

namespace Haymoor.Model.Definitions.Tasks;

/// <summary>
/// Proves the task tables finishable by every player: for each farm and part, every task asks only for what the
/// player can have by then, whatever they did before. Land is the part's own (a player who bought every square as
/// it came has only the squares that open in this part left to buy), levels are the part's ceilings (a level
/// already passed counts, see <see cref="LevelTasks"/>), and no task is hidden behind another that takes its reports.
/// </summary>
public static class TaskContentCheck
{
    /// <summary>Task types that some event of the game reports; the rest never progress.</summary>
    public static readonly IReadOnlySet<TaskType> Advanced = new HashSet<TaskType>
    {
        TaskType.BuyAnimal, TaskType.MergeAnimal, TaskType.TakeCollector, TaskType.GetAnimal, TaskType.BuyTerritory,
        TaskType.CollectMoney, TaskType.ImproveFair, TaskType.HandCollect, TaskType.AnimalOnFarm, TaskType.SpendDiamonds,
        TaskType.TakeDiamondsAnimal, TaskType.CollectDiamondsFromAnimal, TaskType.SellResource, TaskType.TakeFeedBoost,
        TaskType.ImproveCollector, TaskType.SaveMilk, TaskType.ImproveAllTerritory, TaskType.ExchangeDiamonds,
    };

    /// <summary>Types whose reports carry a level or a kind; every other report carries 0.</summary>
    private static readonly HashSet<TaskType> Qualified =
    [
        TaskType.BuyAnimal, TaskType.MergeAnimal, TaskType.GetAnimal, TaskType.BuyTerritory,
        TaskType.ImproveFair, TaskType.ImproveCollector, TaskType.ImproveAllTerritory,
    ];

    private static readonly TerritoriesType[] LandKinds = [TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository];

    /// <summary>Refuses task tables that some player could never finish, as a settings file that does not read is refused.</summary>
    public static void Verify(DefsFacade defs, string folder)
    {
        if (Problems(defs) is { Count: > 0 } problems)
            throw new SettingsException($"The task tables in '{folder}' hold {problems.Count} tasks not every player can finish: " + string.Join("; ", problems));
    }

    /// <summary>One line per task no player could be sure to finish, naming the farm, the task and why; none when all can be.</summary>
    public static IReadOnlyList<string> Problems(DefsFacade defs)
    {
        var problems = new List<string>();
        foreach (var farm in Enum.GetValues<FarmType>())
        {
            var table = defs.Tasks.Of(farm);
            var parts = defs.PartsSettings.For(farm) ?? [];
            // Tables of another length than the parts are the content tests' concern: the game deals what there is.
            for (var part = 1; part <= Math.Min(table.Length, parts.Length); part++)
            {
                var farmPart = new FarmPart(defs, farm, part);
                var tasks = table[part - 1].Tasks;
                if (tasks.Length == 0) problems.Add($"{farm} part {part}: no tasks");
                for (var i = 0; i < tasks.Length; i++)
                {
                    var task = tasks[i];
                    var why = Why(task, farmPart)
                        ?? (Array.FindIndex(tasks, 0, i, t => Overlaps(t, task)) is var shadow and >= 0
                            ? $"every report it takes goes to {tasks[shadow].Id} first" : null);
                    if (why != null) problems.Add($"{farm} task {task.Id} ({task.Type} {task.State} x{task.Count}): {why}");
                }
            }
        }
        return problems;
    }

    /// <summary>Why no player can be sure to finish the task in its part, or null when every player can.</summary>
    private static string? Why(Task task, FarmPart at)
    {
        if (!Advanced.Contains(task.Type)) return "no event of the game advances it";
        if (task.Count < 1 && task.Type != TaskType.AnimalOnFarm) return "it asks for nothing";
        if (!Qualified.Contains(task.Type) && task.State != 0) return "its reports carry no level or kind, so only state 0 is met";
        if (task.Basis != null && WhyBasis(task, task.Basis, at) is { } basis) return basis;
        return task.Type switch
        {
            TaskType.BuyAnimal when task.State < 1 || task.State > at.BestForSale => $"the shop sells levels 1 to {at.BestForSale} in this part",
            TaskType.MergeAnimal when task.State < 2 || task.State > at.TopAnimal => $"merges make levels 2 to {at.TopAnimal} in this part",
            TaskType.GetAnimal when task.State < 1 || task.State > at.TopAnimal => $"animals of levels 1 to {at.TopAnimal} can be had in this part",
            TaskType.ImproveFair when task.State > at.FairCeiling => $"the fair goes up to level {at.FairCeiling} in this part",
            TaskType.ImproveCollector when task.State > at.Part => $"the collector goes up to level {at.Part} in this part",
            TaskType.ImproveAllTerritory when task.State > at.Part => $"land goes up to level {at.Part} in this part",
            TaskType.ImproveAllTerritory when task.Count > at.LandSquares => $"the farm has {at.LandSquares} squares of land by this part",
            TaskType.BuyTerritory => WhyLand(task, at),
            TaskType.TakeDiamondsAnimal or TaskType.CollectDiamondsFromAnimal when at.Part < CaveTerritory.OpensAtPart =>
                $"the cave opens in part {CaveTerritory.OpensAtPart}",
            TaskType.AnimalOnFarm when at.TopAnimal < Haymoor.Components.Session.CheckTaskComponent.HighestAnimalLevel => $"merges make levels up to {at.TopAnimal} only",
            TaskType.TakeFeedBoost when !at.BoostOffered => "no feed boost is offered in this part",
            TaskType.SaveMilk when at.Farm != FarmType.Cow => "only the cow farm keeps milk",
            TaskType.SaveMilk when task.Count > at.StoreRoom => $"the stores hold at most {at.StoreRoom} in this part",
            _ => null,
        };
    }

    /// <summary>
    /// A measured sale asks at most its written count, so any count can be sold in time; the farm it is written for
    /// must be one a player can have by then.
    /// </summary>
    private static string? WhyBasis(Task task, CountBasis basis, FarmPart at)
    {
        if (!MeasuredCounts.Measured(task.Type)) return "only sales are measured against the farm";
        if (basis.Stores < 1) return "it is written for a farm without stores";
        if (basis.Stores > at.StoreRoom) return $"it is written for stores holding {basis.Stores}, more than the {at.StoreRoom} they hold at most in this part";
        if (basis.CollectorLevel < 1 || basis.CollectorLevel > at.Part) return $"it is written for a collector of level {basis.CollectorLevel}, not one of 1 to {at.Part}";
        return null;
    }

    /// <summary>
    /// A player who bought and set every square as it opened has only the squares opening in this part left: each
    /// is reported once when bought and once when cleared, then once more as the kind it is set to.
    /// </summary>
    private static string? WhyLand(Task task, FarmPart at)
    {
        if (task.State == (int)TerritoriesType.NotPurchased)
            return task.Count > 2 * at.Opening.Length ? $"{at.Opening.Length} forest squares open in this part" : null;
        var kind = (TerritoriesType)task.State;
        if (!LandKinds.Contains(kind)) return $"no land is set as {kind}";
        var squares = at.Opening.Count(u => u.Type == kind);
        return task.Count > squares
            ? $"the squares opening in this part take {string.Join(", ", at.Opening.Select(u => u.Type).DefaultIfEmpty(TerritoriesType.Closed))}, not {kind}"
            : null;
    }

    /// <summary>A report that would advance <paramref name="task"/> can meet <paramref name="earlier"/> instead.</summary>
    private static bool Overlaps(Task earlier, Task task) =>
        earlier.Type == task.Type && (LevelTasks.AsksForLevel(task.Type) || earlier.State == task.State);

    /// <summary>What a farm offers in one part: its ceilings, its land so far, and the squares opening now.</summary>
    private sealed class FarmPart
    {
        public FarmPart(DefsFacade defs, FarmType farm, int part)
        {
            Farm = farm;
            Part = part;
            var settings = defs.PartsSettings.For(farm)![part - 1];
            var topLevel = defs.AnimalsSettings.SheepFarm.Length - 1;
            FairCeiling = Math.Min(settings.Territory.MaxFairLevel, topLevel);
            // Two animals of a level the fair reaches merge into the next one.
            TopAnimal = Math.Min(FairCeiling + 1, topLevel);
            BestForSale = Math.Max(1, FairCeiling - defs.GeneralSettings.BuyBetterBreedAnimal);
            var unlocks = defs.UnlockTerritoriesSettings.For(farm) ?? [];
            Opening = unlocks.Where(u => u.PartUnlock == part).ToArray();
            var built = (defs.BasicTerritories.For(farm) ?? []).Where(t => LandKinds.Contains(t.Type)).Select(t => (t.Position, t.Type));
            var land = built.Concat(unlocks.Where(u => u.PartUnlock <= part).Select(u => (u.Position, u.Type))).DistinctBy(l => l.Position).ToArray();
            LandSquares = land.Length;
            StoreRoom = (long)land.Count(l => l.Type == TerritoriesType.Repository) * settings.Territory.MaxRepositoryVolume;
            BoostOffered = defs.RewardsSettings.Shop.Boosts.Any(b => b.OpenLevel <= part);
        }

        public FarmType Farm { get; }
        public int Part { get; }
        public int FairCeiling { get; }
        public int TopAnimal { get; }
        public int BestForSale { get; }
        public TerritoryUnlockSettings[] Opening { get; }
        public int LandSquares { get; }
        public long StoreRoom { get; }
        public bool BoostOffered { get; }
    }
}
