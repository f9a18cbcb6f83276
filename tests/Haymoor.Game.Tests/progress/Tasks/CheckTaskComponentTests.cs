/*
 * Checks how reports, awards and the end of a part change the tasks of a farm. Most tests deal
 * hand-made tasks through the fixture's Checker, make a call on it, and then read the same Task
 * objects, the farm in the session or the recorded analytics. Levels reached before a part are
 * counted by LevelTasks straight from the farm, with no checker. Tests share no state, since xUnit
 * builds a new instance, and with it a new fixture, for each case.
 */
using Haymoor.Components.Session;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using static Haymoor.Game.Tests.Progress.FarmSceneFixture;

namespace Haymoor.Game.Tests.Progress;

public sealed class CheckTaskComponentTests : IDisposable
{
    private readonly FarmSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    // Task (type, state, count, progress before) | report (type, state, count, currentProgress) | progress and done after.
    public static TheoryData<TaskType, int, int, int, TaskType, int, int, int, int, bool> Reports => new()
    {
        { TaskType.MergeAnimal, 4, 1, 0, TaskType.MergeAnimal, 4, 1, -1, 1, true },
        { TaskType.MergeAnimal, 3, 1, 0, TaskType.MergeAnimal, 4, 1, -1, 0, false },
        { TaskType.MergeAnimal, 0, 1, 0, TaskType.MergeAnimal, 4, 1, -1, 0, false },
        { TaskType.BuyAnimal, 1, 2, 0, TaskType.MergeAnimal, 1, 1, -1, 0, false },
        // A level task takes its level or any above it; an animal level stays exact.
        { TaskType.ImproveCollector, 4, 1, 0, TaskType.ImproveCollector, 6, 1, -1, 1, true },
        { TaskType.ImproveCollector, 4, 1, 0, TaskType.ImproveCollector, 3, 1, -1, 0, false },
        { TaskType.ImproveFair, 5, 1, 0, TaskType.ImproveFair, 5, 1, -1, 1, true },
        { TaskType.ImproveFair, 5, 1, 0, TaskType.ImproveFair, 7, 1, -1, 1, true },
        { TaskType.BuyAnimal, 3, 1, 0, TaskType.BuyAnimal, 4, 1, -1, 0, false },
        { TaskType.SellResource, 0, 30, 0, TaskType.SellResource, 0, 50, -1, 50, true },
        { TaskType.SellResource, 0, 30, 10, TaskType.SellResource, 0, 5, -1, 15, false },
        { TaskType.CollectMoney, 0, 1000, 600, TaskType.CollectMoney, 0, 0, 400, 400, false },
        { TaskType.CollectMoney, 0, 1000, 600, TaskType.CollectMoney, 0, 0, 1200, 1200, true },
        // Adding must not wrap the 32-bit progress negative.
        { TaskType.ExchangeDiamonds, 0, int.MaxValue, int.MaxValue - 5, TaskType.ExchangeDiamonds, 0, 100, -1, int.MaxValue, true },
    };

    /// <summary>
    /// With a currentProgress of -1 the report's count is added to the progress; any other value in
    /// the rows replaces it, so 600 becomes 400 and not 1000. Progress may pass the target, as a
    /// sale of 50 against 30 stays 50, but it stops at int.MaxValue: 5 below it plus 100 gives
    /// int.MaxValue. State 0 on a merge task is no wildcard, since a report for level 4 leaves it
    /// at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_advances_only_the_task_of_its_type_and_state(TaskType type, int state, int count, int before,
        TaskType reportType, int reportState, int reportCount, int currentProgress, int after, bool done)
    {
        var task = NewTask("1-1", type, state, count);
        task.Progress = before;
        var checker = _scene.Checker(task);

        checker.TryDoneTask(reportType, reportState, reportCount, currentProgress);

        Assert.Equal((after, done), (task.Progress, task.Done));
    }

    [Fact]
    public void A_done_task_stays_done_and_frozen()
    {
        var sale = NewTask("1-1", TaskType.SellResource, count: 30);
        var money = NewTask("1-2", TaskType.CollectMoney, count: 100);
        var checker = _scene.Checker(sale, money);

        // The first sale of 50 finishes the task of 30, and the second would make 100 if done
        // tasks still counted. The money task covers the other way of reporting: 150 finishes it,
        // and the later 10 must not replace that.
        checker.TryDoneTask(TaskType.SellResource, 0, 50, -1);
        checker.TryDoneTask(TaskType.SellResource, 0, 50, -1);
        checker.TryDoneTask(TaskType.CollectMoney, 0, 0, 150);
        checker.TryDoneTask(TaskType.CollectMoney, 0, 0, 10);

        Assert.Equal((50, true, 150, true), (sale.Progress, sale.Done, money.Progress, money.Done));
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Animals_on_farm_needs_every_level_from_one_to_twelve(int levels, bool done)
    {
        var task = NewTask("1-1", TaskType.AnimalOnFarm, count: 99);
        var checker = _scene.Checker(task);
        for (var level = 1; level <= levels; level++)
            _scene.Session.SheepFarm.AddAnimal(new AnimalData("a" + level, level, 0, 0));
        // With this level 0 animal the farm holds 12 animals in the row of 11 levels and the task
        // is still not done, so levels are what counts and not the number of animals. The task's
        // count of 99 does not matter either: 12 levels finish it.
        _scene.Session.SheepFarm.AddAnimal(new AnimalData("diamond", 0, 0, 0));

        checker.TryDoneTask(TaskType.AnimalOnFarm, 0, 0, -1);

        Assert.Equal(done, task.Done);
    }

    [Fact]
    public void An_award_is_paid_once_in_its_currency()
    {
        var coins = NewTask("1-1", TaskType.BuyAnimal, 1, awardType: AwardType.Coin, award: 60);
        var diamonds = NewTask("1-2", TaskType.HandCollect, awardType: AwardType.Diamonds, award: 3);
        var checker = _scene.Checker(coins, diamonds);

        checker.TakeAward(coins);
        checker.TakeAward(coins);
        checker.TakeAward(diamonds);
        checker.TakeAward(diamonds);

        // The repeated calls pay nothing: the totals are 60 and 3, not 120 and 6. Only the diamond
        // award sends the analytics event, and only once.
        Assert.Equal((60UL, 3), (_scene.Session.SheepFarm.Money.Value, _scene.Session.User.Diamonds.Value));
        Assert.Single(_scene.Analytics.Sent, e => e.Name == "diamonds_get" && (string)e.Properties["type"] == "task_award");
    }

    /// <summary>
    /// "TF30" is done, award not taken, sort 30; ids are positions counted from 1. In
    /// "FF10,TF30,FF5" the waiting award wins over both lower sorts, and in "FF20,FF10,FF10" the
    /// tie goes to the earlier task.
    /// </summary>
    [Theory]
    // Tasks as (done, taken, sort); the id of the current task, or none.
    [InlineData("TT10,TT20", null)]
    [InlineData("", null)]
    [InlineData("FF10,TF30,FF5", "2")]
    [InlineData("FF20,FF10,FF10", "2")]
    [InlineData("TT10,FF30,FF20", "3")]
    [InlineData("FF10,TT5", "1")]
    public void The_current_task_is_an_award_waiting_then_the_first_by_sort(string tasks, string? current)
    {
        // Removing empty entries turns "" into no tasks at all; a single empty text would fail on
        // the indexing below.
        var list = tasks.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((t, i) =>
        {
            var task = NewTask((i + 1).ToString(), TaskType.BuyAnimal, i, sort: int.Parse(t[2..]));
            task.Done = t[0] == 'T';
            task.AwardTaken = t[1] == 'T';
            return task;
        }).ToArray();
        var checker = _scene.Checker(list);

        Assert.Equal(current, checker.GetCurrentTask()?.Id);
    }

    [Fact]
    public void Improve_all_territories_counts_land_at_the_task_level_or_above()
    {
        var task = NewTask("1-1", TaskType.ImproveAllTerritory, state: 2, count: 3);
        var checker = _scene.Checker(task);
        var farm = _scene.Session.SheepFarm;
        foreach (var level in new[] { 1, 2, 3 })
            farm.AddTerritory(new TerritoryData(new Vector2Int(level, 0), TerritoriesType.Grass, level, 1000, 0, 0, true, TerritoriesType.Grass));
        // The house is not land that is improved: its level does not count.
        farm.AddTerritory(new TerritoryData(new Vector2Int(0, 9), TerritoriesType.House, 5, 0, 0, 0, false, TerritoriesType.Closed));

        checker.TryImproveAllTerritoriesTask();
        Assert.Equal((2, false), (task.Progress, task.Done));

        farm.AddTerritory(new TerritoryData(new Vector2Int(9, 0), TerritoriesType.Repository, 4, 0, 0, 0, true, TerritoriesType.Repository));
        // Progress is counted afresh from the farm on each call. Levels 2 and 3 gave 2 before, and
        // the store of level 4 makes it 3; adding to the old progress would give 5.
        checker.TryImproveAllTerritoriesTask();
        Assert.Equal((3, true), (task.Progress, task.Done));
    }

    /// <summary>A player who raised the fair, the collector or land before the part came finds those tasks done when it is dealt.</summary>
    [Fact]
    public void Levels_reached_before_a_part_count_when_its_tasks_are_dealt()
    {
        var farm = _scene.Session.SheepFarm;
        var fair = NewTask("2-1", TaskType.ImproveFair, state: 3);
        var collector = NewTask("2-2", TaskType.ImproveCollector, state: 4);
        var land = NewTask("2-3", TaskType.ImproveAllTerritory, state: 2, count: 2);
        var merge = NewTask("2-4", TaskType.MergeAnimal, state: 2);
        farm.Fair.Value = 3;
        farm.CollectorLevel.Value = 3;
        farm.AddTerritory(new TerritoryData(new Vector2Int(0, 1), TerritoriesType.Water, 2, 1000, 0, 0, true, TerritoriesType.Water));
        farm.AddTerritory(new TerritoryData(new Vector2Int(1, 1), TerritoriesType.Grass, 3, 1000, 0, 0, true, TerritoriesType.Grass));

        // The fair at 3 meets its 3, the collector at 3 falls short of 4, and land of levels 2 and
        // 3 makes two squares at level 2 or above. The merge task is not about a level the farm
        // keeps, so it stays open.
        LevelTasks.CountReached([fair, collector, land, merge], farm);

        Assert.Equal([true, false, true, false], new[] { fair.Done, collector.Done, land.Done, merge.Done });
        Assert.Equal(2, land.Progress);
    }

    [Fact]
    public void Completing_a_part_reports_it_and_deals_the_next_part_from_the_table()
    {
        var checker = _scene.Checker(NewTask("1-1", TaskType.BuyAnimal, 1));
        var changes = 0;
        using var subscription = checker.Subscribe(() => changes++);

        checker.DonePart();

        var farm = _scene.Session.SheepFarm;
        Assert.Equal(2, farm.Part.Value);
        Assert.False(farm.TakenPartAward);
        // The table counts from 0, so index 1 holds the tasks of part 2.
        Assert.Equal(Haymoor.Model.Definitions.DefsFacade.I.Tasks.SheepTasks[1].Tasks.Select(t => t.Id), farm.PartTasks.Select(t => t.Id));
        Assert.All(farm.PartTasks, t => Assert.Equal((0, false), (t.Progress, t.Done)));
        Assert.Equal(2, changes);
        var chapter = Assert.Single(_scene.Analytics.Sent, e => e.Name == "chapter_done");
        // The chapter event carries the part just finished, 1, while the attribution below carries
        // the new one as the text "2". The key "capter" has to match the sent spelling exactly.
        Assert.Equal((1, 0), ((int)chapter.Properties["capter"], (int)chapter.Properties["farm_id"]));
        Assert.Equal("2", Assert.Single(_scene.Analytics.Attributions, a => a.Name == "progress").Values["level"]);
    }

    [Fact]
    public void A_part_beyond_a_short_task_table_deals_an_empty_list_instead_of_failing()
    {
        var checker = _scene.Checker();
        // Puts the farm in the last part of the table, so the next part's index equals the table's
        // length and lies just past its end.
        _scene.Session.SheepFarm.Part.Value = Haymoor.Model.Definitions.DefsFacade.I.Tasks.SheepTasks.Length;

        checker.DonePart();

        Assert.Empty(_scene.Session.SheepFarm.PartTasks);
        Assert.Null(checker.GetCurrentTask());
    }
}
