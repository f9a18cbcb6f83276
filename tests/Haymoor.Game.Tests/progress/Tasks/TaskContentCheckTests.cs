using System.Text.Json.Nodes;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Progress;

/// <summary>The check that every task can be finished by every player, on the shipped tables and on faulty ones.</summary>
public sealed class TaskContentCheckTests
{
    [Fact]
    public void The_shipped_tasks_can_be_finished_by_every_player()
    {
        Assert.Empty(TaskContentCheck.Problems(DefsFacade.Load(DefsFacade.SettingsFolder)));
    }

    /// <summary>
    /// The tables as they were before the content check: the game refuses to start on them, naming each task that a
    /// player who bought land as it came could never finish (the last forest opens in part 18).
    /// </summary>
    [Fact]
    public void Tasks_that_ask_for_land_the_part_does_not_open_are_refused()
    {
        var folder = SettingsWith(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "progress", "Tasks", "locking_tasks.json")));

        var error = Assert.Throws<SettingsException>(() => TaskContentCheck.Verify(DefsFacade.Load(folder), folder));

        Assert.Contains(folder, error.Message);
        foreach (var task in new[] { "Chicken task 19-4", "Cow task 19-4" })
            Assert.Contains(task, error.Message);
        Assert.Contains("0 forest squares open in this part", error.Message);
    }

    // Farm table, task id, fields changed, what the problem says.
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "sheepTasks", "8-5", """{"state":9}""", "the collector goes up to level 8" },
        { "sheepTasks", "1-1", """{"state":2}""", "the shop sells levels 1 to 1" },
        { "sheepTasks", "3-2", """{"state":5}""", "merges make levels 2 to 4" },
        { "sheepTasks", "2-6", """{"type":"TakeDiamondsAnimal","state":0}""", "the cave opens in part 3" },
        { "sheepTasks", "3-4", """{"type":"ImproveGrass"}""", "no event of the game advances it" },
        { "sheepTasks", "3-3", """{"state":3}""", "only state 0 is met" },
        { "sheepTasks", "3-4", """{"type":"BuyAnimal","state":1}""", "goes to 3-1 first" },
        { "sheepTasks", "7-4", """{"count":11}""", "squares of land by this part" },
        { "chickenTasks", "20-5", """{"type":"SaveMilk"}""", "only the cow farm keeps milk" },
        { "cowTasks", "2-6", """{"count":99999999}""", "the stores hold at most" },
        { "cowTasks", "2-6", """{"basis":{"stores":2000,"collectorLevel":1}}""", "only sales are measured" },
        { "sheepTasks", "5-3", """{"basis":{"stores":0,"collectorLevel":1}}""", "written for a farm without stores" },
        { "sheepTasks", "5-3", """{"basis":{"stores":99999,"collectorLevel":1}}""", "more than the 300 they hold at most" },
        { "sheepTasks", "5-3", """{"basis":{"stores":50,"collectorLevel":6}}""", "a collector of level 6, not one of 1 to 5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_task_no_player_can_be_sure_to_finish_is_named_with_its_reason(string farm, string id, string change, string reason)
    {
        var tasks = JsonNode.Parse(File.ReadAllText(Path.Combine(DefsFacade.SettingsFolder, "tasks.json")))!;
        var task = tasks[farm]!.AsArray().SelectMany(p => p!["tasks"]!.AsArray()).Single(t => (string)t!["id"]! == id)!;
        foreach (var (field, value) in JsonNode.Parse(change)!.AsObject()) task[field] = value!.DeepClone();

        var problem = Assert.Single(TaskContentCheck.Problems(DefsFacade.Load(SettingsWith(tasks.ToJsonString()))));
        Assert.Contains($"task {id} ", problem);
        Assert.Contains(reason, problem);
    }

    /// <summary>A copy of the shipped settings with its task tables replaced.</summary>
    private static string SettingsWith(string tasksJson)
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-tasks-").FullName;
        foreach (var file in Directory.GetFiles(DefsFacade.SettingsFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(folder, "tasks.json"), tasksJson);
        return folder;
    }
}
