using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class FramePacingTests
{
    [Theory]
    // visible, focused, frames of an unchanged picture before the asked one, expected rate
    [InlineData(true, true, 100, 60)]
    [InlineData(true, false, 0, 60)]
    [InlineData(true, false, 28, 60)]
    [InlineData(true, false, 29, FramePacing.StillFps)]
    [InlineData(false, true, 0, FramePacing.HiddenFps)]
    [InlineData(false, false, 100, FramePacing.HiddenFps)]
    public void The_rate_follows_visibility_focus_and_a_still_picture(bool visible, bool focused, int stillFrames, int expected)
    {
        var pacing = new FramePacing(60);
        pacing.Next(true, true, picture: 1);
        for (var i = 0; i < stillFrames; i++) pacing.Next(true, true, picture: 1);
        var picture = stillFrames == 0 ? 2 : 1;
        Assert.Equal(expected, pacing.Next(visible, focused, picture));
    }

    [Fact]
    public void A_changing_picture_brings_an_unfocused_window_back_to_the_full_rate()
    {
        var pacing = new FramePacing(60);
        for (var i = 0; i < 40; i++) pacing.Next(true, false, picture: 7);
        Assert.Equal(FramePacing.StillFps, pacing.Next(true, false, picture: 7));
        Assert.Equal(60, pacing.Next(true, false, picture: 8));
    }
}
