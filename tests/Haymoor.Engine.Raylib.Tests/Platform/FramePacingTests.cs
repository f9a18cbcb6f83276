/*
 * Checks how the frame rate falls while the same picture repeats without input, and what restores
 * it. FramePacing remembers earlier calls to Next, so a case first feeds it a run of frames and
 * then judges the answer to the last.
 */
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class FramePacingTests
{
    [Theory]
    // visible, focused, frames of an unchanged picture without input before the asked one, expected rate
    [InlineData(true, true, 0, 60)]
    [InlineData(true, true, 58, 60)]
    [InlineData(true, true, 59, FramePacing.IdleFps)]
    [InlineData(true, false, 0, 60)]
    [InlineData(true, false, 28, 60)]
    [InlineData(true, false, 29, FramePacing.StillFps)]
    [InlineData(false, true, 0, FramePacing.HiddenFps)]
    [InlineData(false, false, 100, FramePacing.HiddenFps)]
    public void The_rate_follows_visibility_focus_and_a_still_picture(bool visible, bool focused, int stillFrames, int expected)
    {
        var pacing = new FramePacing(60);
        pacing.Next(true, true, false, picture: 1);
        // With 59 still frames, the asked one is the 60th repeat and gets the idle rate; with 58
        // it is the 59th and still gets 60. Without focus the limit is the 30th repeat.
        for (var i = 0; i < stillFrames; i++) pacing.Next(true, true, false, picture: 1);
        // Zero still frames means the asked frame brings a new picture, yet a hidden window still
        // gets the hidden rate.
        var picture = stillFrames == 0 ? 2 : 1;
        Assert.Equal(expected, pacing.Next(visible, focused, false, picture));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_changing_picture_or_input_brings_the_full_rate_back(bool focused)
    {
        var pacing = new FramePacing(60);
        for (var i = 0; i < 80; i++) pacing.Next(true, focused, false, picture: 7);
        Assert.NotEqual(60, pacing.Next(true, focused, false, picture: 7));
        Assert.Equal(60, pacing.Next(true, focused, false, picture: 8));
        for (var i = 0; i < 80; i++) pacing.Next(true, focused, false, picture: 8);
        Assert.Equal(60, pacing.Next(true, focused, true, picture: 8));
    }
}
