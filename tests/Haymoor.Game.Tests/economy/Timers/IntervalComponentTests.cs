using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;

namespace Haymoor.Game.Tests.Economy;

public sealed class IntervalComponentTests
{
    private static (IntervalComponent Interval, List<double> Ticks) Started(EngineTestHost host)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var interval = new SceneObject("Interval").AddComponent<IntervalComponent>();
        var ticks = new List<double>();
        interval.OnTick += () => ticks.Add(GameTime.TimeExact);
        interval.StartRoutine();
        return (interval, ticks);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void The_tick_keeps_to_real_time_at_any_frame_rate(int fps)
    {
        using var host = new EngineTestHost();
        var (_, ticks) = Started(host);
        var start = GameTime.TimeExact;
        // Frames that come a little early or late, as a real window's do.
        var jitter = new Random(5);
        var frame = 1.0 / fps;
        while (GameTime.TimeExact - start < 120) host.Frame(frame * (0.85 + 0.3 * jitter.NextDouble()));

        Assert.InRange(ticks.Count, 119, 120);
        // The autosave's thirtieth tick and every other arrive within a frame of their second.
        for (var i = 0; i < ticks.Count; i++)
            Assert.InRange(ticks[i] - start, i + 1, i + 1 + 1.2 * frame);
    }

    [Fact]
    public void A_long_stall_is_one_tick_and_the_ticks_go_on_a_second_apart_from_it()
    {
        using var host = new EngineTestHost();
        var (_, ticks) = Started(host);
        host.Run(2.5);
        host.Frame(10);
        host.Frame();
        host.Run(3);

        // One tick at 1 s, at 2 s, one when the stall ends at 12.5 s, then one a second from there.
        Assert.Equal(3, ticks.Count(t => t < 12.6));
        Assert.InRange(ticks[2], 12.49, 12.51);
        var after = ticks.Skip(2).ToArray();
        Assert.True(after.Length >= 3, $"{after.Length} ticks after the stall");
        Assert.All(after.Zip(after.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.99, 1.02));
    }
}
