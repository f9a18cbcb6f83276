/*
 * Plays the first part of the sheep farm through the real scene and then checks what was written
 * to the event file. The steps build on each other: the merge finishes task 1-5, the collection
 * advances 1-3, the award is taken, and then the part is closed. The analytics channel is a
 * static, so it is pointed at a temporary folder before the scene is built and put back on
 * disposal.
 */
using System.Text.Json;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Scenes;
using Haymoor.Services.Analytics;
using Haymoor.Utils;
using Haymoor.Components;
using Task = Haymoor.Model.Definitions.Tasks.Task;
using Haymoor.UI;

namespace Haymoor.Game.Tests.Progress;

/// <summary>
/// A sheep farm scene as the game builds it, with the game's own world services and the event file: a merge
/// and a hand collection advance part 1, its award and the part's completion reach "events.jsonl".
/// </summary>
public sealed class FarmPlayEventsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-play").FullName;
    /// <summary>
    /// Read when the test object is created, before the test swaps the channel.
    /// </summary>
    private readonly IAnalyticsChannel _previous = AnalyticsChannel.Current;

    public void Dispose()
    {
        AnalyticsChannel.Current = _previous;
        AdsUtils.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each line of the file is a JSON document of its own, so the lines are parsed one by one.
    /// </summary>
    private JsonElement[] Events() =>
        File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalyticsChannel.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Merging_and_collecting_on_the_farm_advance_the_part_and_its_award_and_completion_are_reported()
    {
        AdsUtils.Reset();
        AnalyticsChannel.Current = new JsonLinesAnalyticsChannel(_folder);
        using var f = new FarmFixture(bars: true);
        var checker = SceneObject.FindObjectOfType<CheckTaskComponent>()!;
        // Looks the task up again on each call, so after the part changes it searches the new
        // part's tasks.
        Task Task(string id) => f.Farm.PartTasks.Single(t => t.Id == id);

        // The two sheep the skipped tutorial leaves are dropped onto each other.
        var sheep = f.Scene.Animals.Animals.Where(a => FarmFixture.Level(a) == 1).ToArray();
        Assert.Equal(2, sheep.Length);
        f.Host.Frame();
        // The small offset leaves the sheep almost on top of each other, so CheckMerge finds a
        // partner without a simulated drag.
        sheep[1].Transform.Position = sheep[0].Transform.Position + new System.Numerics.Vector3(0.05f, 0.1f, 0f);
        f.Host.Frame();
        sheep[1].GetComponent<MergeComponent>()!.CheckMerge();
        f.Host.Frame();
        // Two sheep of type 1 have become a single one of type 2.
        Assert.Equal([2], f.Farm.Animals.Select(a => a.Type));
        Assert.True(Task("1-5").Done, string.Join(",", f.Farm.PartTasks.Select(t => $"{t.Id}:{t.Progress}")));

        // The merged sheep ripens and is tapped.
        var merged = f.Scene.Animals.Animals.Single();
        // Filled directly instead of waiting for the wool to grow; ClearVolume below then does the
        // collecting.
        merged.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = AnimalData.FullVolume;
        f.Host.Frame();
        merged.GetComponent<ControlVolumeComponent>()!.ClearVolume();
        Assert.Equal(1, Task("1-3").Progress);

        // The board offers the merge's award first; it pays once.
        Assert.Same(Task("1-5"), checker.GetCurrentTask());
        var diamonds = f.Session.User.Diamonds.Value;
        // The second call names the same task and must add nothing, so the balance grows by one
        // award, not two.
        checker.TakeAward(checker.GetCurrentTask());
        checker.TakeAward(Task("1-5"));
        Assert.Equal(diamonds + Task("1-5").Award, f.Session.User.Diamonds.Value);

        // The flags are set directly, without TakeAward, so the remaining tasks count as finished
        // and paid but send no award events. The single diamonds_get event expected below depends
        // on that.
        foreach (var task in f.Farm.PartTasks) task.Done = task.AwardTaken = true;
        checker.DonePart();
        Assert.Equal(2, f.Farm.Part.Value);
        Assert.Equal("2-1", f.Farm.PartTasks[0].Id);

        var events = Events();
        // One event for two TakeAward calls: the refused one is not reported either.
        var award = Assert.Single(events, e => e.GetProperty("name").GetString() == "diamonds_get");
        Assert.Equal("task_award", award.GetProperty("values").GetProperty("type").GetString());
        Assert.Equal(2, award.GetProperty("values").GetProperty("count").GetInt32());
        var chapter = Assert.Single(events, e => e.GetProperty("name").GetString() == "chapter_done");
        // The chapter event carries the part just finished, 1, under the key "capter", spelled as
        // the event has it.
        Assert.Equal(("analytics", 1, (int)FarmType.Sheep), (chapter.GetProperty("channel").GetString(),
            chapter.GetProperty("values").GetProperty("capter").GetInt32(), chapter.GetProperty("values").GetProperty("farm_id").GetInt32()));
        var progress = Assert.Single(events, e => e.GetProperty("name").GetString() == "progress");
        // The attribution event carries the part now entered, 2, and as text, because attribution
        // values are strings.
        Assert.Equal(("attribution", "2"), (progress.GetProperty("channel").GetString(), progress.GetProperty("values").GetProperty("level").GetString()));
    }
}
