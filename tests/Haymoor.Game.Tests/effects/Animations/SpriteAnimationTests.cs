/*
 * Drives a SpriteAnimation frame by frame on a test host and compares the sprites its renderer
 * shows with the clips it was given. Build makes an animation at 10 sprites a second and logs its
 * end events in _events; Shown advances the host and lists the sprites seen. Frames are given in
 * seconds, so each expected list follows from frames × Step ÷ 0.1. Nothing moves between calls to
 * the host's Frame.
 */
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;

namespace Haymoor.Game.Tests.Effects;

public sealed class SpriteAnimationTests : IDisposable
{
    /// <summary>
    /// Five steps make the 0.1 seconds of one sprite, so each sprite stays up for several frames
    /// and a skipped one would be noticed.
    /// </summary>
    private const double Step = 0.02;
    private readonly EngineTestHost _host = new();
    /// <summary>
    /// Clip and animation events share one list, so the tests can check their order as well as
    /// their number.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    private static Sprite[] Sprites(string clip, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{clip}{i}", $"{clip}{i}.svg", 10, 10)).ToArray();

    /// <summary>An animation at 10 sprites a second whose clip and animation events are written down as "clip:name" and "animation:name".</summary>
    private (SpriteAnimation Animation, SpriteRenderer Renderer) Build(params AnimationClip[] clips)
    {
        var o = new SceneObject("Animated");
        var renderer = o.AddComponent<SpriteRenderer>();
        var animation = o.AddComponent(new SpriteAnimation { FrameRate = 10 });
        foreach (var clip in clips)
        {
            // Clips are added in the order given; the first one plays without any call to SetClip.
            animation.AddClip(clip);
            clip.OnComplete += () => _events.Add("clip:" + clip.Name);
        }
        animation.OnComplete += name => _events.Add("animation:" + name);
        return (animation, renderer);
    }

    /// <summary>The sprite shown after each of <paramref name="frames"/> frames of <see cref="Step"/> seconds, runs of one sprite counted once.</summary>
    private List<string> Shown(SpriteRenderer renderer, int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            _host.Frame(Step);
            // The dash stands for a renderer without a sprite, so an empty picture shows up in the
            // comparison instead of throwing.
            var name = renderer.Sprite?.Name ?? "-";
            if (shown.Count == 0 || shown[^1] != name) shown.Add(name);
        }
        return shown;
    }

    [Fact]
    public void A_clip_that_neither_loops_nor_goes_on_shows_each_sprite_a_tenth_of_a_second_raises_its_events_once_and_stops_on_its_last()
    {
        var (animation, renderer) = Build(new AnimationClip("hop", Sprites("h", 4)));
        var times = new List<(double Time, string Sprite)>();
        // 40 frames are 0.8 seconds, twice the length of four sprites, so a second round or a
        // repeated event would be caught.
        for (var i = 0; i < 40; i++)
        {
            _host.Frame(Step);
            if (times.Count == 0 || times[^1].Sprite != renderer.Sprite!.Name) times.Add((GameTime.TimeExact, renderer.Sprite!.Name));
        }

        Assert.Equal(["h0", "h1", "h2", "h3"], times.Select(t => t.Sprite));
        // Four start times give three gaps; the last sprite has none because nothing follows it.
        var gaps = times.Zip(times.Skip(1), (a, b) => b.Time - a.Time).ToArray();
        Assert.All(gaps, gap => Assert.Equal(0.1, gap, 3));
        Assert.Equal(["clip:hop", "animation:hop"], _events);
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Enabled);
        Assert.Equal("h3", renderer.Sprite!.Name);
    }

    [Fact]
    public void A_looping_clip_starts_over_from_its_first_sprite_without_events()
    {
        var (animation, renderer) = Build(new AnimationClip("walk", Sprites("w", 3), loop: true));
        // 31 frames are 0.62 seconds: a new sprite at 0, 0.1 and so on up to 0.6 makes seven
        // entries, two full rounds and the start of a third.
        Assert.Equal(["w0", "w1", "w2", "w0", "w1", "w2", "w0"], Shown(renderer, 31));
        Assert.Empty(_events);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void A_clip_that_goes_on_hands_over_to_the_next_and_the_last_one_back_to_the_first_each_end_named()
    {
        var (_, renderer) = Build(
            new AnimationClip("open", Sprites("o", 2), allowNextClip: true),
            new AnimationClip("close", Sprites("c", 2), allowNextClip: true));
        // 21 frames are 0.42 seconds, enough for the four sprites of both clips and the first one
        // again.
        Assert.Equal(["o0", "o1", "c0", "c1", "o0"], Shown(renderer, 21));
        Assert.Equal(["clip:open", "animation:open", "clip:close", "animation:close"], _events);
    }

    [Fact]
    public void A_slow_frame_is_caught_up_one_sprite_per_frame()
    {
        var (_, renderer) = Build(new AnimationClip("hop", Sprites("h", 4)));
        _host.Frame(Step);
        // This single frame is long enough for more than four sprites, yet it moves on by just
        // one, from h0 to h1. The short frames after it then advance one sprite each, although
        // 0.02 seconds alone would not be enough, because the time owed is kept.
        _host.Frame(0.45);
        var after = new List<string> { renderer.Sprite!.Name };
        _host.Frame(Step);
        after.Add(renderer.Sprite!.Name);
        _host.Frame(Step);
        after.Add(renderer.Sprite!.Name);
        Assert.Equal(["h1", "h2", "h3"], after);
    }

    [Fact]
    public void SetClip_with_an_unknown_name_stops_the_animation_and_a_known_name_starts_that_clip_from_its_first_sprite()
    {
        var (animation, renderer) = Build(new AnimationClip("idle", Sprites("i", 2), loop: true), new AnimationClip("taken", Sprites("t", 3), loop: true));
        // Six frames are 0.12 seconds, so the idle clip is already past its first sprite when it
        // is stopped.
        Shown(renderer, 6);

        animation.SetClip("missing");
        var held = renderer.Sprite!.Name;
        // The stopped animation keeps the sprite it had; 0.4 seconds would show a change if the
        // clip were still running.
        Assert.Equal([held], Shown(renderer, 20));
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Enabled);

        animation.SetClip("taken");
        // SetClip also switches the disabled component on again, otherwise no sprite would change
        // here.
        Assert.Equal(["t0", "t1", "t2", "t0"], Shown(renderer, 16));
        Assert.Equal("taken", animation.CurrentClip!.Name);
    }

    [Fact]
    public void A_listener_of_the_end_that_starts_a_clip_is_obeyed()
    {
        var (animation, renderer) = Build(new AnimationClip("hop", Sprites("h", 2)), new AnimationClip("rest", Sprites("r", 2), loop: true));
        // The new clip is chosen inside the end event itself, so the animation must not stop
        // itself after its listeners return, or the rest clip would never run.
        animation.OnComplete += name =>
        {
            if (name == "hop") animation.SetClip("rest");
        };
        Assert.Equal(["h0", "h1", "r0", "r1", "r0"], Shown(renderer, 24));
        Assert.True(animation.IsPlaying);
    }
}
