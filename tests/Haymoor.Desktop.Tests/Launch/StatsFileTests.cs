/*
 * Runs 30 frames on a headless engine, turns its statistics into JSON with StatsFile.ToJson and
 * checks the report. Timings differ from run to run, so they are checked by sign, order and range,
 * while the frame count and the passed-in start-up time must match exactly.
 */
using System.Text.Json;
using Haymoor.Desktop.Launch;
using Haymoor.Engine.Headless;

namespace Haymoor.Desktop.Tests.Launch;

public sealed class StatsFileTests
{
    [Fact]
    public void The_report_has_every_key_with_numbers_from_the_run()
    {
        using var host = new EngineTestHost();
        for (var i = 0; i < 30; i++) host.Frame();
        using var json = JsonDocument.Parse(StatsFile.ToJson(host.Engine.Stats, 1234.5));
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt64());
        // GetProperty throws on a missing key, so the loop proves that each key is there as well
        // as not negative.
        foreach (var key in new[] { "p50Ms", "p99Ms", "maxMs", "cpuPerFrameMs", "cpuPerSecondMs", "peakRssMb" })
            Assert.True(root.GetProperty(key).GetDouble() >= 0, key);
        Assert.True(root.GetProperty("p99Ms").GetDouble() >= root.GetProperty("p50Ms").GetDouble());
        Assert.True(root.GetProperty("maxMs").GetDouble() >= root.GetProperty("p99Ms").GetDouble());
        Assert.True(root.GetProperty("peakRssMb").GetDouble() > 1, "resident memory is read at the end");
        // Up to 20 of the 30 frames may be slow, so a busy machine does not fail the test.
        Assert.InRange(root.GetProperty("framesOver33Ms").GetInt32(), 0, 20);
        Assert.Equal(1234.5, root.GetProperty("firstFarmFrameMs").GetDouble());
        // Nothing marked the end of start-up: no frame counts after it.
        Assert.Equal(0, root.GetProperty("framesOver33MsAfterStart").GetInt32());
        Assert.Equal(0, root.GetProperty("maxMsAfterStart").GetDouble());
    }
}
