/*
 * Checks how tweens and sequences move values over time and when they call back. Each test creates
 * a host, starts tweens that write to local variables or components, and advances time with
 * host.Run or host.Frame in steps of an eighth of a second. It then compares the values with those
 * worked out for that moment. The tweens are never passed to the host, so keep its creation first.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;

namespace Haymoor.Engine.Tests.Tweening;

public class TweenTests
{
    private const double Step = 0.125; // exact in binary, so ends fall on frames

    /// <summary>
    /// One pass takes 0.5 s, so 0.625 s is a quarter into the second. Restart gives 0.25, Yoyo runs
    /// back to 0.75, and Incremental adds the first pass for 1.25. At the end, Yoyo returns to 0
    /// after two passes but stands at 1 after three, and Incremental has added up to 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)]
    public void Loops_end_where_their_kind_says_and_complete_once(LoopType type, int loops, float valueInSecondLoop, float end)
    {
        using var host = new EngineTestHost();
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(loops, type).OnComplete(() => completed++);

        host.Run(0.625, Step); // a quarter into the second loop
        Assert.Equal(valueInSecondLoop, value, 4);

        // Stops one frame before the end: with three loops this runs 1.5 - 0.625 - 0.125 = 0.75 s,
        // up to 1.375 s.
        host.Run(0.5 * loops - 0.625 - Step, Step);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);

        host.Frame(Step);
        Assert.Equal(1, completed);
        Assert.Equal(end, value);
        Assert.True(tween.IsComplete);

        // Running on past the end shows that the callback does not repeat and the value stays put.
        host.Run(1, Step);
        Assert.Equal(1, completed);
        Assert.Equal(end, value);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed_with_completion()
    {
        using var host = new EngineTestHost();
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        host.Run(100, Step);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);

        // Killing with completion is the one way here to get the callback from an endless tween,
        // and it also takes the tween off the running list.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new EngineTestHost();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.5f);

        host.Run(0.25, Step);
        Assert.Equal(0f, value);
        value = 0.5f; // changed while the tween still waits

        host.Run(0.5, Step); // 0.25 s into the run
        // Half of the run from 0.5 to 1 gives 0.75. A start value read at creation would give 0.5.
        Assert.Equal(0.75f, value, 4);
        host.Run(0.25, Step);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        using var host = new EngineTestHost();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(unscaled: true);
        GameTime.TimeScale = 0f;

        host.Run(0.5, Step);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Sequence_places_appends_joins_inserts_intervals_and_callbacks_on_one_time_line()
    {
        using var host = new EngineTestHost();
        float a = 0, b = 0, c = 0, d = 0;
        var events = new List<string>();
        // On the time line a runs from 0 to 0.5, b from 0.5 to 0.75, c beside it from 0.5 to 1,
        // and d from 0.25 to 0.5. The interval starts at 1, after the longer of b and c, and the
        // callback sits at 1.25.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => events.Add("a")))
            .Append(Tweens.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => events.Add("b")))
            .Join(Tweens.To(() => c, v => c = v, 1f, 0.5f).OnComplete(() => events.Add("c")))
            .Insert(0.25f, Tweens.To(() => d, v => d = v, 1f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add("callback"))
            .OnComplete(() => events.Add("sequence"));
        Assert.Equal(1.25f, seq.Duration);

        host.Run(0.25, Step);
        Assert.Equal((0.5f, 0f, 0f, 0f), (a, b, c, d));
        host.Run(0.375, Step); // 0.625
        Assert.Equal(1f, a);
        // At 0.625 s both have run for 0.125 s: half of b's 0.25 s but a quarter of c's 0.5 s.
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0.25f, c, 4);
        Assert.Equal(1f, d);
        host.Run(0.5, Step); // 1.125: in the interval
        Assert.Equal(["a", "b", "c"], events);
        host.Frame(Step); // 1.25
        Assert.Equal(["a", "b", "c", "callback", "sequence"], events);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void Restarting_sequence_rewinds_its_parts_and_calls_back_each_loop()
    {
        using var host = new EngineTestHost();
        var value = 0f;
        var calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(2);

        host.Run(0.625, Step);
        // The second pass is 0.125 s old and has started again from 0, so the value is 0.125 / 0.5
        // = 0.25.
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(1, calls);
        host.Run(0.375, Step);
        Assert.Equal(1f, value);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Infinite_tween_cannot_join_a_sequence()
    {
        using var host = new EngineTestHost();
        var endless = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1);
        // An endless part has no end after which the next one could be placed.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(endless));
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_calling_back_or_touching_it()
    {
        using var host = new EngineTestHost();
        var obj = new SceneObject("fading");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var completed = false;
        var fade = renderer.TweenFade(0f, 1f).OnComplete(() => completed = true);
        var move = obj.Transform.TweenMove(new Vector3(5, 0, 0), 1f);
        var writes = 0;
        // A plain value tween knows no object; SetTarget ties it to one, so that it dies with the
        // object even inside a sequence.
        var inSequence = Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(obj);
        var seq = Tweens.Sequence().Append(inSequence).AppendCallback(() => { });

        host.Run(0.25, Step);
        Assert.Equal(0.75f, renderer.Color.A, 4);
        SceneObject.Destroy(obj);
        host.Frame(Step);
        // Taken one frame after Destroy, so a write during that frame does not count against the
        // test.
        var writesAtDestruction = writes;

        host.Run(2, Step);
        Assert.False(completed);
        Assert.True(fade.IsKilled);
        Assert.True(move.IsKilled);
        Assert.Equal(writesAtDestruction, writes);
        Assert.True(seq.IsComplete); // the sequence itself belongs to no object and runs out
    }
}
