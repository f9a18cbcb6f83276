/*
 * Checks which frames the engine's statistics count, and that the stats key shows the overlay. A
 * frame's interval is complete only when the next frame starts, so the expected counts lag behind
 * the number of frames run.
 */
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_run_leaves_out_the_first_frames_and_the_overlay_key_toggles_the_overlay()
    {
        using var host = new EngineTestHost();
        for (var i = 0; i < 25; i++) host.Frame();
        var stats = host.Engine.Stats;
        Assert.Equal(25, stats.Frames);
        // Intervals end at the next frame's start: frames 11 to 24 are complete.
        Assert.Equal(14, stats.Run.Count);

        Assert.False(host.Engine.Overlay.Visible);
        host.Backend.QueueFrame(Haymoor.Engine.Input.InputEvent.Press(Haymoor.Engine.Input.InputKeys.Stats));
        host.Frame();
        Assert.True(host.Engine.Overlay.Visible);
        Assert.Contains(host.Backend.LastFrame, d => d is TextDraw t && t.Text.Contains("fps") && t.Text.Contains("p99"));
    }

    [Fact]
    public void Frames_after_start_up_are_counted_apart_from_the_start()
    {
        using var host = new EngineTestHost();
        for (var i = 0; i < 15; i++) host.Frame();
        var stats = host.Engine.Stats;
        Assert.Equal(0, stats.AfterStart.Count);
        // The interval of frame 15 is still open here and closes when frame 16 starts, so frames
        // 15 to 19 make the five counted after the mark.
        stats.MarkStarted();
        for (var i = 0; i < 5; i++) host.Frame();
        Assert.Equal(5, stats.AfterStart.Count);
        // Of 20 frames 19 are complete, and the first 10 are left out.
        Assert.Equal(9, stats.Run.Count);
    }
}
