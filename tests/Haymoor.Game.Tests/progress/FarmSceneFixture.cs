/*
 * Gives progress tests a farm session without a real server and a recorder for the analytics it
 * sends. The fixture swaps static services for test ones, starts a headless engine, loads an empty
 * scene and adds the session; Checker then attaches the task checker and its tasks. As
 * preferences, ads and analytics are static, tests that use them must not run side by side.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Services.Analytics;
using Haymoor.Utils;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Game.Tests.Progress;

/// <summary>Records every analytics call, so tests can see exactly what was sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsChannel
{
    /// <summary>
    /// Holds names from all three kinds of call in one list, so their relative order can be
    /// checked; the typed lists below keep the details.
    /// </summary>
    public List<string> Events { get; } = new();
    public List<RevenueRecord> Revenues { get; } = new();
    public List<(string Name, IReadOnlyDictionary<string, object> Properties)> Sent { get; } = new();
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> Attributions { get; } = new();

    public void Init(string apiKey) { }
    public void SetUserProperty(string name, string value) { }

    public void Send(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        Events.Add(eventName);
        Sent.Add((eventName, properties));
    }

    public void SendRevenue(RevenueRecord record)
    {
        // The prefix keeps revenue apart from plain events in the shared list, as "attribution:"
        // does below.
        Events.Add("revenue:" + record.RevenueType);
        Revenues.Add(record);
    }

    public void SendAttribution(string eventName, IReadOnlyDictionary<string, string> values)
    {
        Events.Add("attribution:" + eventName);
        Attributions.Add((eventName, values));
    }
}

/// <summary>A headless engine with a session (no server: its start fails quietly) and a farm scene's task checker.</summary>
public sealed class FarmSceneFixture : IDisposable
{
    public FarmSceneFixture(int sheepPart = 1)
    {
        // The static services are set before the engine and session exist, so that anything these
        // read or send at their start already meets the test versions.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AnalyticsChannel.Current = Analytics;
        AdsUtils.Reset();
        Host = new EngineTestHost();
        SceneManager.Register("Test", _ => { });
        SceneManager.LoadScene("Test");
        Host.Frame();
        var sessionObject = new SceneObject("Session");
        sessionObject.AddComponent<BackButtonComponent>();
        Session = sessionObject.AddComponent<GameSession>();
        Session.SheepFarm.Part.Value = sheepPart;
    }

    public EngineTestHost Host { get; }
    public GameSession Session { get; }
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Gives the sheep farm these tasks and creates the checker that works on them.</summary>
    public CheckTaskComponent Checker(params Task[] tasks)
    {
        // Each call adds another checker and replaces the farm's tasks, so pass all tasks of a
        // test in one call.
        var checker = new SceneObject("Tasks").AddComponent<CheckTaskComponent>();
        checker.Setup(Session);
        Session.SheepFarm.PartTasks = tasks;
        return checker;
    }

    /// <summary>
    /// The defaults give a task in state 0 with a count of 1 and an award of one diamond. Sort is
    /// 10 for all, so a test about order has to pass it.
    /// </summary>
    public static Task NewTask(string id, TaskType type, int state = 0, int count = 1, int sort = 10,
        AwardType awardType = AwardType.Diamonds, int award = 1) =>
        new() { Id = id, Type = type, State = state, Count = count, Sort = sort, AwardType = awardType, Award = award };

    public void Dispose()
    {
        AdsUtils.Reset();
        // Puts a fresh logging channel in place; otherwise later tests would go on writing into
        // this fixture's recorder.
        AnalyticsChannel.Current = new LogAnalyticsChannel();
        Host.Dispose();
    }
}
