/*
 * Tests the minimum upload rate without waiting: HandTimers replaces the clock's timers, so each
 * Tick stands for one elapsed stretch, and Lifetime records whether a request was aborted. Begin
 * ties an upload to such a request, and the tests then report arrived bytes, tick and look at the
 * flags.
 */
using Haymoor.Server.Endpoints;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Haymoor.Server.Tests;

public sealed class UploadWatchTests
{
    // 100 bytes a second over stretches of 2 s: 200 bytes a stretch.
    [Fact]
    public void Each_upload_gets_a_whole_stretch_before_it_is_judged_and_only_slow_ones_lose_their_connection()
    {
        var time = new HandTimers();
        using var watch = new UploadWatch(100, 2, time);
        var (brisk, briskAborted) = Begin(watch);
        var (slow, slowAborted) = Begin(watch);
        var (ended, endedAborted) = Begin(watch);

        // Begun just before the first tick: nothing has come yet, and none is judged on that.
        time.Tick();
        Assert.False(slowAborted() || briskAborted() || endedAborted());

        // The two sides of the limit: exactly 200 bytes is enough, 199 is one short.
        brisk.Arrived(200);
        slow.Arrived(199);
        // This upload received nothing at all, but it ends before the tick and so must not be
        // judged.
        watch.End(ended);
        time.Tick();
        Assert.True(slowAborted());
        Assert.True(slow.TooSlow);
        Assert.False(briskAborted() || brisk.TooSlow);
        Assert.False(endedAborted());

        // The brisk upload has to keep up in the following stretch as well. The slow one is still
        // registered during this tick, although its connection is already cut.
        brisk.Arrived(250);
        time.Tick();
        Assert.False(briskAborted());
        watch.End(slow);
        watch.End(brisk);
    }

    [Fact]
    public void No_rate_asked_means_no_timer()
    {
        // With a rate of 0, Begin and End must still work as a pair, so callers need no special
        // case.
        var time = new HandTimers();
        using var watch = new UploadWatch(0, 2, time);
        var (upload, aborted) = Begin(watch);
        watch.End(upload);
        Assert.Equal(0, time.Created);
        Assert.False(aborted());
    }

    /// <summary>
    /// Aborting a DefaultHttpContext goes through its lifetime feature, so the fake sees it. The
    /// returned function reads the flag when called and can be asked again after each tick.
    /// </summary>
    private static (UploadWatch.Upload Upload, Func<bool> Aborted) Begin(UploadWatch watch)
    {
        var lifetime = new Lifetime();
        var context = new DefaultHttpContext();
        context.Features.Set<IHttpRequestLifetimeFeature>(lifetime);
        return (watch.Begin(context), () => lifetime.Aborted);
    }

    private sealed class Lifetime : IHttpRequestLifetimeFeature
    {
        public bool Aborted { get; private set; }

        public CancellationToken RequestAborted { get; set; }

        public void Abort() => Aborted = true;
    }

    /// <summary>Timers that fire only when the test says so.</summary>
    private sealed class HandTimers : TimeProvider
    {
        private readonly List<(TimerCallback Callback, object? State)> _timers = [];

        public int Created => _timers.Count;

        /// <summary>
        /// Runs the callbacks on the test's own thread, so their effects are visible as soon as it
        /// returns. A callback must not create a timer, as that would change the list during the
        /// loop.
        /// </summary>
        public void Tick()
        {
            foreach (var (callback, state) in _timers)
            {
                callback(state);
            }
        }

        /// <summary>
        /// Ignores the due time and period. Disposing the returned timer does not take it off the
        /// list, so a later Tick would still call it.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            _timers.Add((callback, state));
            return new Idle();
        }

        private sealed class Idle : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
            }

            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
