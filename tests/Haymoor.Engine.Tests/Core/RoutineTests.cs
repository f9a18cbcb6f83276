/*
 * Checks how routines and awaited tasks resume in game time. The Owner component supplies the
 * routine bodies and logs each step with the exact game time, while the tests start them and
 * advance frames of fixed length. A routine runs at once up to its first yield, and after that it
 * moves on only inside frames. The last test does the same for async code, which comes back
 * through the engine's synchronization context.
 */
using System.Collections;
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public List<(string Step, double Time)> Log { get; } = new();

        public IEnumerator Ticks(float seconds, int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return Wait.Seconds(seconds);
                Log.Add(($"tick{i}", GameTime.TimeExact));
            }
        }

        /// <summary>
        /// Yielding another enumerator suspends this body until that one ends; yielding null then
        /// waits for one more frame.
        /// </summary>
        public IEnumerator Nested()
        {
            Log.Add(("start", GameTime.TimeExact));
            yield return Ticks(0.5f, 1);
            yield return null;
            Log.Add(("after-frame", GameTime.TimeExact));
        }
    }

    [Fact]
    public void Seconds_resume_in_the_first_frame_at_or_past_the_time()
    {
        using var host = new EngineTestHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        host.Frame(0.1);
        // Started at 0.1 s, so the waits of 1 s end at 1.1 and 2.1. The 25 frames run to 2.6 s,
        // enough for both ticks.
        owner.StartRoutine(owner.Ticks(1f, 2));
        for (var i = 0; i < 25; i++) host.Frame(0.1);
        Assert.Equal(2, owner.Log.Count);
        Assert.Equal(1.1, owner.Log[0].Time, 6);
        Assert.Equal(2.1, owner.Log[1].Time, 6);
    }

    [Fact]
    public void Body_runs_at_once_and_nested_routines_are_waited_for()
    {
        using var host = new EngineTestHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        host.Frame(0.25);
        owner.StartRoutine(owner.Nested());
        Assert.Equal("start", owner.Log.Single().Step);
        // The routine started at 0.25 s and its inner wait of 0.5 s ends at 0.75, which is the
        // second of these frames. The null yield then holds "after-frame" back until the third.
        host.Frame(0.25);
        host.Frame(0.25);
        Assert.Equal(["start", "tick0"], owner.Log.Select(l => l.Step));
        host.Frame(0.25);
        Assert.Equal("after-frame", owner.Log[^1].Step);
    }

    [Fact]
    public void Routine_stops_with_its_owner_and_on_deactivation()
    {
        using var host = new EngineTestHost();
        var a = new SceneObject("a").AddComponent<Owner>();
        var b = new SceneObject("b").AddComponent<Owner>();
        // A hundred ticks outlast the test, so the counts can stop growing only because the
        // routines were stopped.
        a.StartRoutine(a.Ticks(0.1f, 100));
        b.StartRoutine(b.Ticks(0.1f, 100));
        host.Frame(0.1);
        SceneObject.Destroy(a.SceneObject);
        b.SceneObject.SetActive(false);
        host.Frame(0.1);
        // Taken after the destroying and deactivating frame; switching b on again must not revive
        // its routine.
        var (countA, countB) = (a.Log.Count, b.Log.Count);
        b.SceneObject.SetActive(true);
        for (var i = 0; i < 10; i++) host.Frame(0.1);
        Assert.Equal(countA, a.Log.Count);
        Assert.Equal(countB, b.Log.Count);
    }

    [Fact]
    public void Await_resumes_on_the_game_thread_between_frames()
    {
        using var host = new EngineTestHost();
        var gate = new TaskCompletionSource();
        // Stays -1 until the code after the await has run.
        var resumedInFrame = -1L;
        var resumedOnGameThread = false;
        async Task Work()
        {
            // ConfigureAwait(true) resumes on the context that was current at the await, here the
            // engine's.
            await gate.Task.ConfigureAwait(true);
            resumedInFrame = GameTime.FrameCount;
            resumedOnGameThread = host.Engine.SyncContext.IsGameThread;
        }
        host.Frame();
        Assert.Same(host.Engine.SyncContext, SynchronizationContext.Current);
        var running = Work();
        var other = new Thread(() => gate.SetResult());
        other.Start();
        // After Join the result is surely set, yet the continuation has not run: it waits in the
        // context until the next frame.
        other.Join();
        Assert.Equal(-1, resumedInFrame);
        host.Frame();
        Assert.Equal(2, resumedInFrame);
        Assert.True(resumedOnGameThread);
        Assert.True(running.IsCompletedSuccessfully);
    }
}
