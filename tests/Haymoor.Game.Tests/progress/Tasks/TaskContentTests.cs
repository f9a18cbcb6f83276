using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Progress;

/// <summary>The shipped task tables use only what the game can advance, and every text exists.</summary>
public sealed class TaskContentTests
{
    private static readonly DefsFacade _defs = DefsFacade.Load(DefsFacade.SettingsFolder);

    /// <summary>Types that some event of the game reports; the rest never progress.</summary>
    private static readonly HashSet<TaskType> _advanced =
    [
        TaskType.BuyAnimal, TaskType.MergeAnimal, TaskType.TakeCollector, TaskType.GetAnimal, TaskType.BuyTerritory,
        TaskType.CollectMoney, TaskType.ImproveFair, TaskType.HandCollect, TaskType.AnimalOnFarm, TaskType.SpendDiamonds,
        TaskType.TakeDiamondsAnimal, TaskType.CollectDiamondsFromAnimal, TaskType.SellResource, TaskType.TakeFeedBoost,
        TaskType.ImproveCollector, TaskType.SaveMilk, TaskType.ImproveAllTerritory, TaskType.ExchangeDiamonds,
    ];

    public static TheoryData<string> Farms => new() { "Sheep", "Chicken", "Cow" };

    private static PartTask[] Table(string farm) => farm switch
    {
        "Sheep" => _defs.Tasks.SheepTasks,
        "Chicken" => _defs.Tasks.ChickenTasks,
        _ => _defs.Tasks.CowTasks,
    };

    private static FarmPartSettings[] Parts(string farm) => farm switch
    {
        "Sheep" => _defs.PartsSettings.SheepFarm,
        "Chicken" => _defs.PartsSettings.ChickenFarm,
        _ => _defs.PartsSettings.CowFarm,
    };

    private static bool SetsUpRepository(PartTask part) =>
        part.Tasks.Any(t => t.Type == TaskType.BuyTerritory && t.State == (int)TerritoriesType.Repository);

    [Theory]
    [MemberData(nameof(Farms))]
    public void Every_part_has_tasks_the_game_can_advance_with_part_index_ids(string farm)
    {
        var table = Table(farm);
        for (var part = 1; part <= table.Length; part++)
        {
            var tasks = table[part - 1].Tasks;
            Assert.NotEmpty(tasks);
            Assert.All(tasks, t => Assert.Contains(t.Type, _advanced));
            Assert.All(tasks, t => Assert.True(t.Type != TaskType.SaveMilk || farm == "Cow", t.Id));
            Assert.Equal(Enumerable.Range(1, tasks.Length).Select(i => $"{part}-{i}"), tasks.Select(t => t.Id));
            // A report meets only the first task of its type and state, so a second one could never progress.
            Assert.Equal(tasks.Length, tasks.Select(t => (t.Type, t.State)).Distinct().Count());
        }
    }

    [Fact]
    public void The_early_sheep_tasks_are_what_the_tutorial_and_the_task_help_expect()
    {
        var sheep = _defs.Tasks.SheepTasks.SelectMany(p => p.Tasks).ToDictionary(t => t.Id);
        Assert.Equal(TaskType.SellResource, sheep["1-4"].Type);
        Assert.Equal((TaskType.BuyTerritory, 1), (sheep["2-1"].Type, sheep["2-1"].State));
        Assert.Equal((TaskType.BuyTerritory, 2), (sheep["2-2"].Type, sheep["2-2"].State));
        Assert.Equal(TaskType.ImproveCollector, sheep["2-6"].Type);
        // By the tutorial's award step two level-1 sheep are bought: the first task is done and waiting.
        Assert.Equal((TaskType.BuyAnimal, 1, 2), (sheep["1-1"].Type, sheep["1-1"].State, sheep["1-1"].Count));
    }

    [Theory]
    [InlineData("ru", LocaleDef.Languages.RU)]
    [InlineData("en", LocaleDef.Languages.EN)]
    public void Every_task_text_exists_with_its_placeholders(string code, LocaleDef.Languages language)
    {
        var table = new LocaleDef(language);
        table.ParseData(File.ReadAllText(Path.Combine(LocalizationManager.LocalesFolder, code + ".tsv")));
        var texts = table.GetData();
        foreach (var task in new[] { "Sheep", "Chicken", "Cow" }.SelectMany(Table).SelectMany(p => p.Tasks))
        {
            Assert.True(texts.TryGetValue(task.Locale, out var text) && text.Length > 0, $"{code}: {task.Locale}");
            // A qualified task names its level in the text; territory kinds have a text of their own.
            if (task.State != 0 && task.Type != TaskType.BuyTerritory) Assert.Contains("$2", text);
        }
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void Every_part_asks_a_little_more_selling_than_the_one_before(string farm)
    {
        // Part number and sale target of every part that asks for a sale (the first chicken and cow parts do not).
        var table = Table(farm);
        var parts = Parts(farm);
        var targets = table.Select((p, i) => (Part: i + 1, Sale: p.Tasks.SingleOrDefault(t => t.Type == TaskType.SellResource)))
            .Where(p => p.Sale != null).Select(p => (p.Part, p.Sale!.Count)).ToArray();
        Assert.True(targets.Length >= table.Length - 1, farm);
        foreach (var (before, after) in targets.Zip(targets.Skip(1)))
        {
            var message = $"{farm} part {after.Part}: {after.Count} after {before.Count}";
            Assert.True(after.Count >= before.Count + 10, message);
            // Part 1 is the tutorial's; from part 3 on no sheep part is more than half again the one before, and
            // no chicken or cow part more than twice (their stores are raised in steps: the hens' two stores in
            // part 7, the milk stores for the keep-milk tasks; milk counts by its value). In a part that sets up
            // a repository the bound grows by what the new store adds to a level 1 store (land built in a part
            // stands at the level of the part before): a bigger store sells faster.
            var most = farm == "Sheep" ? before.Count * 3 / 2 : before.Count * 2;
            if (SetsUpRepository(table[after.Part - 1]))
                most = (int)(most * (1 + (double)parts[after.Part - 2].Territory.MaxRepositoryVolume / parts[0].Territory.MaxRepositoryVolume));
            if (after.Part >= 3) Assert.True(after.Count <= most, message);
        }
    }

    [Fact]
    public void The_first_sheep_part_is_about_five_minutes_of_wool_from_the_two_tutorial_sheep()
    {
        var tasks = _defs.Tasks.SheepTasks[0].Tasks;
        var secondsPerUnit = (double)Haymoor.Model.Data.AnimalData.FullVolume / _defs.AnimalsSettings.SheepFarm[1].ResourceGrowth;
        // Every unit sold or tapped is one full meter of one of the two sheep (one tick a second).
        var units = tasks.Where(t => t.Type is TaskType.SellResource or TaskType.HandCollect).Sum(t => t.Count);
        var seconds = units * secondsPerUnit / 2;
        Assert.InRange(seconds, 60, 300);
    }
}
