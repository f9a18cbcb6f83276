/*
 * Checks that the values behind the static names (Engine.Current, PlayerPrefs, Templates, Log and
 * an EngineLocal) belong to the execution flow that set them. OnFreshFlow runs work on a thread
 * that inherits no flow, and the tests compare what is seen there with what the calling flow, or a
 * second fresh flow, has set. Tasks started inside a flow are expected to see that flow's engine,
 * while a fresh flow sees none until it works on an existing one.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;

namespace Haymoor.Engine.Tests.Runtime;

/// <summary>What the static names hold is each flow's own: two games in one process do not meet.</summary>
public sealed class EngineStateTests
{
    /// <summary>
    /// The factory's 7 is what a flow reads before it writes; being different from 0, it shows that
    /// the factory ran.
    /// </summary>
    private static readonly EngineLocal<int> Counter = new(static () => 7);

    /// <summary>Runs on a thread of its own that inherits nothing of the caller's flow, as a test runner starts each test.</summary>
    private static T OnFreshFlow<T>(Func<T> work)
    {
        T result = default!;
        // An exception that escaped a plain thread would end the test process, so it is carried
        // back and rethrown as an inner exception.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
        });
        // A thread takes the flow it is started from, unless told not to.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("The flow failed.", failure);
        return result;
    }

    [Fact]
    public void Two_games_at_once_keep_their_own_engine_preferences_templates_log_and_values()
    {
        // The wait on this barrier ends after ten seconds at the latest, so a game that fails
        // before reaching it cannot hang the other.
        using var bothReady = new Barrier(2);
        string Play(string name)
        {
            var lines = new List<string>();
            Log.AddSink((_, line) => lines.Add(line));
            PlayerPrefs.Store = new MemoryPreferenceStore();
            PlayerPrefs.SetString("player", name);
            using var host = new EngineTestHost();
            Templates.Register("Thing", () => new SceneObject(name));
            Counter.Value = name.Length;
            Log.Info($"{name} started");
            // Both games have written everything before either reads.
            bothReady.SignalAndWait(TimeSpan.FromSeconds(10));
            host.Frame();
            var made = SceneObject.Instantiate("Thing").Name;
            // One string holds each value under test: for Ann the counter is 3, her name's length,
            // and a shared log would add Bartholomew's line after a comma.
            return $"{PlayerPrefs.GetString("player")} {made} {Counter.Value} {Engine.Current == host.Engine} {string.Join(",", lines)}";
        }

        // Both tasks are started before either result is read; reading the first result earlier
        // would leave that game waiting alone at the barrier.
        var first = Task.Run(() => OnFreshFlow(() => Play("Ann")));
        var second = Task.Run(() => OnFreshFlow(() => Play("Bartholomew")));

        Assert.Equal("Ann Ann 3 True Ann started", first.Result);
        Assert.Equal("Bartholomew Bartholomew 11 True Bartholomew started", second.Result);
    }

    [Fact]
    public void What_a_flow_sets_before_its_engine_is_made_is_the_engines_and_the_work_it_starts_sees_the_same()
    {
        var (sameState, store, seenByTask, seenAfterAwait) = OnFreshFlow(() =>
        {
            var preferences = new MemoryPreferenceStore();
            PlayerPrefs.Store = preferences;
            var before = EngineState.Current;
            using var host = new EngineTestHost();
            var fromTask = Task.Run(() => Engine.Current).Result;
            var afterAwait = Task.Run(async () =>
            {
                // Yield forces a real continuation, so the engine is read after the flow has been
                // restored, not in the same synchronous run.
                await Task.Yield();
                return Engine.Current;
            }).Result;
            return (host.Engine.State == before, PlayerPrefs.Store == preferences, fromTask == host.Engine, afterAwait == host.Engine);
        });

        Assert.True(sameState);
        Assert.True(store);
        Assert.True(seenByTask);
        Assert.True(seenAfterAwait);
    }

    [Fact]
    public void A_fresh_flow_starts_from_the_initial_values_and_sees_no_engine()
    {
        using var host = new EngineTestHost();
        Counter.Value = 99;
        PlayerPrefs.SetInt("coins", 5);

        // The fallback of -1 tells a missing preference from a stored one.
        var (engine, counter, coins) = OnFreshFlow(() => (Engine.Current, Counter.Value, PlayerPrefs.GetInt("coins", -1)));

        Assert.Null(engine);
        Assert.Equal(7, counter);
        Assert.Equal(-1, coins);
        Assert.Equal(99, Counter.Value);
    }

    [Fact]
    public void A_frame_stepped_and_an_object_destroyed_from_another_flow_reach_the_objects_engine()
    {
        // As a test runner does when it calls a test's clean-up on a flow of its own.
        using var host = new EngineTestHost();
        var thing = new SceneObject("Thing");

        var (destroyed, current) = OnFreshFlow(() =>
        {
            // This flow starts without an engine, so both calls have to find it through the object
            // and the host.
            SceneObject.Destroy(thing);
            host.Frame();
            return (thing.IsDestroyed, Engine.Current);
        });

        Assert.True(destroyed);
        Assert.Same(host.Engine, current);
    }
}
