/*
 * Checks the frame rate FramePacing asks for by calling Next with a made-up clock, so no test
 * waits in real time. Each test owns its pacing, clock and picture number and passes the last two
 * by ref through Frames, so that successive calls form one unbroken timeline. Where a case depends
 * on what came before, a first stretch of frames settles the pacing, and the rate of the last
 * frame fed is then compared.
 */
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class FramePacingTests
{
    private const double Frame = 1.0 / 60;
    private const float Wandering = 60f; // pixels a second: an animal walking

    /// <summary>Feeds frames of a changing picture; returns the last rate asked for.</summary>
    private static int Frames(FramePacing pacing, ref double now, ref int picture, double seconds, bool input = false, float fastest = Wandering,
        bool changing = true, bool visible = true, bool focused = true)
    {
        var rate = 0;
        // Taking a nanosecond off the end keeps rounding in the summed steps from adding a frame:
        // a length of Frame makes one call and 0.4 makes 24. A length of zero makes no call and
        // returns 0.
        for (var end = now + seconds - 1e-9; now < end; now += Frame)
            rate = pacing.Next(now, visible, focused, input, changing ? ++picture : picture, fastest);
        return rate;
    }

    [Theory]
    // what the last busy frame held ("" for nothing), seconds of slow wandering after it, expected rate
    [InlineData("", 0.0, 30)]
    [InlineData("input", 0.0, 60)]
    [InlineData("fast", 0.0, 60)]
    [InlineData("edge", 0.0, 30)]
    [InlineData("fast", 0.4, 60)]
    [InlineData("input", 0.4, 60)]
    [InlineData("fast", 0.55, 30)]
    [InlineData("input", 0.55, 30)]
    public void Slow_wandering_is_calm_and_input_or_fast_movement_brings_the_full_rate_held_half_a_second(string busy, double slowAfter, int expected)
    {
        var pacing = new FramePacing(60, 30);
        double now = 0;
        var picture = 0;
        Assert.Equal(30, Frames(pacing, ref now, ref picture, 2));
        // The "edge" case moves at exactly FastPixelsPerSecond and expects 30, so the limit itself
        // still counts as slow.
        var rate = busy switch
        {
            "input" => Frames(pacing, ref now, ref picture, Frame, input: true),
            "fast" => Frames(pacing, ref now, ref picture, Frame, fastest: 400f),
            "edge" => Frames(pacing, ref now, ref picture, Frame, fastest: FramePacing.FastPixelsPerSecond),
            _ => Frames(pacing, ref now, ref picture, Frame),
        };
        // An empty run would overwrite the busy frame's rate with 0. Otherwise the last slow frame
        // falls 0.4 or 0.55 seconds after the busy one, on either side of the hold.
        if (slowAfter > 0) rate = Frames(pacing, ref now, ref picture, slowAfter);
        Assert.Equal(expected, rate);
    }

    [Theory]
    // visible, focused, seconds the picture has stood still without input, expected rate
    [InlineData(true, true, 0.0, 30)]
    [InlineData(true, true, 0.95, 30)]
    [InlineData(true, true, 1.05, FramePacing.IdleFps)]
    [InlineData(true, false, 0.0, 30)]
    [InlineData(true, false, 0.45, 30)]
    [InlineData(true, false, 0.55, FramePacing.StillFps)]
    [InlineData(false, true, 0.0, FramePacing.HiddenFps)]
    [InlineData(false, false, 2.0, FramePacing.HiddenFps)]
    public void The_rate_follows_visibility_focus_and_a_still_picture(bool visible, bool focused, double stillSeconds, int expected)
    {
        var pacing = new FramePacing(60, 30);
        double now = 0;
        var picture = 0;
        Frames(pacing, ref now, ref picture, 1, fastest: 0f);
        Frames(pacing, ref now, ref picture, stillSeconds, fastest: 0f, changing: false);
        // The judged frame comes one step after the still stretch: 0.95 puts it 58/60 of a second
        // after the last change, 1.05 puts it 64/60 after. Visibility and focus leave their
        // defaults in this frame alone, so they must act at once.
        Assert.Equal(expected, Frames(pacing, ref now, ref picture, Frame, fastest: 0f, changing: stillSeconds == 0, visible: visible, focused: focused));
    }

    [Fact]
    public void A_still_window_wakes_to_the_full_rate_on_input_and_to_the_calm_rate_on_a_slow_change()
    {
        var pacing = new FramePacing(60, 30);
        double now = 0;
        var picture = 0;
        Assert.Equal(FramePacing.IdleFps, Frames(pacing, ref now, ref picture, 2, changing: false));
        Assert.Equal(30, Frames(pacing, ref now, ref picture, Frame));
        Frames(pacing, ref now, ref picture, 2, changing: false);
        // The picture stands still here, so input by itself has to bring the full rate.
        Assert.Equal(60, Frames(pacing, ref now, ref picture, Frame, input: true, changing: false));
    }

    [Fact]
    public void Without_a_calm_rate_slow_wandering_keeps_the_full_rate()
    {
        var pacing = new FramePacing(60, 60);
        double now = 0;
        var picture = 0;
        Assert.Equal(60, Frames(pacing, ref now, ref picture, 2));
    }
}
