/*
 * Drives an Animator through frames of chosen length and checks the sprites it shows, the states
 * it enters and the events it raises. Build puts a SpriteRenderer and an Animator on one object
 * and adds the given states in order; the first of them is entered on the first frame. The frame
 * tests open an EngineTestHost before creating objects, then alternate parameter changes with
 * host.Frame, because transitions are taken when a frame runs and not when a parameter is set.
 */
using Haymoor.Engine.Animation;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Four differently named sprites, so that Array.IndexOf can turn the sprite on show back into
    /// its frame number; it gives -1 when none matches.
    /// </summary>
    private static readonly Sprite[] Frames = Enumerable.Range(0, 4).Select(i => Sprite.Solid($"f{i}")).ToArray();

    private static (Animator Animator, SpriteRenderer Renderer) Build(params AnimatorState[] states)
    {
        var obj = new SceneObject("animated");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        foreach (var s in states) animator.AddState(s);
        return (animator, renderer);
    }

    /// <summary>
    /// At 10 sprites a second and 0.1 s a frame, the clip moves on one sprite per frame. Without
    /// looping, index 3 stays on show and the end is reported once; with looping, index 0 follows
    /// index 3 and no end is reported.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 3, 3 }, 1)]
    [InlineData(true, new[] { 0, 1, 2, 3, 0, 1 }, 0)]
    public void Frames_step_at_their_rate_and_a_clip_that_does_not_loop_ends_once_on_its_last_sprite(bool loop, int[] shown, int ends)
    {
        using var host = new EngineTestHost();
        var state = new AnimatorState("taken", Frames, framesPerSecond: 10, loop: loop);
        var (animator, renderer) = Build(state);
        var endEvents = new List<string>();
        var stateEnds = 0;
        animator.OnAnimationEnd += endEvents.Add;
        state.OnEnd += () => stateEnds++;

        var seen = new List<int>();
        for (var i = 0; i < shown.Length; i++)
        {
            host.Frame(0.1);
            seen.Add(Array.IndexOf(Frames, renderer.Sprite));
        }
        // The first frame enters the state and shows sprite 0; each later 0.1 s shows the next one.
        Assert.Equal(shown, seen);
        Assert.Equal(ends, endEvents.Count);
        Assert.Equal(ends, stateEnds);
        if (ends > 0) Assert.Equal("taken", endEvents[0]);
    }

    [Fact]
    public void Triggers_and_flags_move_between_states_and_triggers_are_used_up()
    {
        using var host = new EngineTestHost();
        var idle = new AnimatorState("idle", Frames[..1]);
        var walk = new AnimatorState("walk", Frames[1..2]);
        var hide = new AnimatorState("hide", Frames[2..4], framesPerSecond: 10, loop: false);
        var gone = new AnimatorState("gone");
        idle.AddTransition("walk", AnimatorCondition.If("is-moving"));
        walk.AddTransition("idle", AnimatorCondition.IfNot("is-moving"));
        // This transition has no condition, only the exit time: two sprites at 10 a second last
        // 0.2 s, so two frames of 0.1 s must pass after entry.
        hide.AddTransition("gone").HasExitTime = true;
        var (animator, _) = Build(idle, walk, hide, gone);
        animator.AddAnyStateTransition("hide", AnimatorCondition.Trigger("hide"));
        var entered = new List<string>();
        // Subscribed before the first frame, since that frame enters "idle" and the entry belongs
        // in the list.
        foreach (var s in animator.States) s.OnEnter += () => entered.Add(s.Name);
        host.Frame();

        animator.SetBool("is-moving", true);
        host.Frame();
        Assert.Equal("walk", animator.CurrentStateName);
        Assert.True(animator.GetBool("is-moving"));
        animator.SetBool("is-moving", false);
        host.Frame();
        Assert.Equal("idle", animator.CurrentStateName);

        // Set by hash here and read by name below: both ways reach the same parameter.
        animator.SetTrigger(Animator.StringToHash("hide"));
        host.Frame();
        Assert.Equal("hide", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("hide"));

        host.Frame(0.1);
        Assert.Equal("hide", animator.CurrentStateName); // its exit waits for the whole clip
        host.Frame(0.1);
        Assert.Equal("gone", animator.CurrentStateName);
        Assert.Equal(["idle", "walk", "idle", "hide", "gone"], entered);

        // A reset trigger does nothing.
        animator.SetTrigger("hide");
        // The transition to "hide" can start from any state, "gone" included, so staying in "gone"
        // shows that the reset cleared the trigger.
        animator.ResetTrigger("hide");
        host.Frame();
        Assert.Equal("gone", animator.CurrentStateName);
    }

    /// <summary>
    /// Pinned to a literal because .NET seeds string.GetHashCode anew for each process; an id built
    /// on that would differ from run to run.
    /// </summary>
    [Fact]
    public void Parameter_ids_are_the_same_in_every_run() =>
        Assert.Equal(-1454906820, Animator.StringToHash("show"));
}
