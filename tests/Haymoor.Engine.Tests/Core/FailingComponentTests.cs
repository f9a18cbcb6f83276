/*
 * Checks that an exception thrown in a component's frame methods or in a routine does not stop the
 * engine loop. Failing throws from the place its Where field selects, while Counter runs beside it
 * on a healthy object and shows that frames, fixed steps and routines go on. The first test turns
 * rethrowing off and reads the outcome from a log sink and the engine's fault list; the second
 * leaves the host's setting alone and expects the exception to come out of the frame call.
 */
using System.Collections;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Core;

public class FailingComponentTests
{
    private sealed class Failing : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so Start must run later than that, within a frame, to
        /// see "routine".
        /// </summary>
        public string Where = "";
        public override void Start() { if (Where == "routine") StartRoutine(FailOnSecondStep()); }
        public override void Update() { if (Where == "Update") throw new InvalidOperationException("update broke"); }
        public override void LateUpdate() { if (Where == "LateUpdate") throw new InvalidOperationException("late update broke"); }
        public override void FixedUpdate() { if (Where == "FixedUpdate") throw new InvalidOperationException("fixed update broke"); }

        private static IEnumerator FailOnSecondStep()
        {
            // The first step succeeds, so the failure comes when the engine resumes the routine
            // and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates, FixedUpdates, Steps;
        public override void Start() => StartRoutine(Count());
        public override void Update() => Updates++;
        public override void FixedUpdate() => FixedUpdates++;

        private IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("Update", "update broke")]
    [InlineData("LateUpdate", "late update broke")]
    [InlineData("FixedUpdate", "fixed update broke")]
    [InlineData("routine", "routine broke")]
    public void A_throwing_part_of_the_frame_is_logged_once_by_name_and_the_loop_goes_on(string where, string message)
    {
        using var host = new EngineTestHost();
        host.Engine.RethrowComponentErrors = false;
        // The random part keeps the sink's filter from matching log lines about any other object.
        var objectName = $"broken-{where}-{Guid.NewGuid():N}";
        new SceneObject(objectName).AddComponent<Failing>().Where = where;
        var healthy = new SceneObject("healthy").AddComponent<Counter>();
        var lines = new List<string>();
        // Keeps only lines naming this object; the lock guards the list should lines be logged
        // from more than one thread.
        void Sink(LogLevel level, string line) { if (line.Contains(objectName)) lock (lines) lines.Add($"{level} {line}"); }
        Log.AddSink(Sink);
        try { host.Run(10 / 60.0); }
        finally { Log.RemoveSink(Sink); }

        var line = Assert.Single(lines);
        Assert.StartsWith("Error ", line);
        Assert.Contains(where == "routine" ? "a routine" : where, line);
        Assert.Contains($"Failing on '{objectName}'", line);
        Assert.Contains(message, line);
        Assert.Equal(10, healthy.Updates);
        Assert.Equal(10, healthy.Steps);
        Assert.True(healthy.FixedUpdates >= 8, $"{healthy.FixedUpdates} fixed steps");
        // Faults are counted each time although only one line is logged: a routine is over after
        // its first throw, FixedUpdate fails once per fixed step, and the other two fail in each
        // of the 10 frames.
        Assert.Equal(where == "routine" ? 1 : where == "FixedUpdate" ? healthy.FixedUpdates : 10, host.Engine.Faults.Count);
    }

    [Fact]
    public void Tests_see_a_failing_routine_with_its_owner()
    {
        using var host = new EngineTestHost();
        new SceneObject("broken").AddComponent<Failing>().Where = "routine";
        // This frame starts the component and takes the routine to its yield; the next one resumes
        // it into the throw.
        host.Frame();
        var e = Assert.Throws<InvalidOperationException>(() => host.Frame());
        Assert.Contains("Failing on 'broken'", e.Message);
        Assert.Equal("routine broke", e.InnerException!.Message);
    }
}
