/*
 * Checks that save requests are merged into few sends and that each request's task ends as its
 * send does. The first tests drive SaveRequests through Port, which counts sends and runs frames
 * by hand. The last two run a whole session on SessionHarness and count the "autoSaveUnity"
 * requests that reach its scripted server.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Game.Tests.Session;
using Haymoor.Services.Purchases;

namespace Haymoor.Game.Tests.Model.Saves;

public sealed class SaveRequestsTests
{
    /// <summary>A save port over a sender that counts its calls, with the next frame run by hand.</summary>
    private sealed class Port
    {
        private readonly List<Action> _nextFrame = new();

        /// <summary>
        /// The first argument does the sending and returns a task that stays open until the test
        /// completes Sent; the second takes an action to run at the next frame.
        /// </summary>
        public Port() => Requests = new SaveRequests(() => { Sends++; return Sent.Task; }, _nextFrame.Add);

        public SaveRequests Requests { get; }
        public int Sends { get; private set; }
        public TaskCompletionSource Sent { get; } = new();

        public void NextFrame()
        {
            // The list is copied and cleared before the actions run, so an action that schedules
            // another puts it in the following frame and does not alter the list being looped
            // over.
            var due = _nextFrame.ToArray();
            _nextFrame.Clear();
            foreach (var action in due) action();
        }
    }

    /// <summary>
    /// With 2, 0 and 1 requests, the first frame sends once for both, the second has nothing to
    /// send and the third sends again, which makes 2. Sent is never completed here, so a new send
    /// does not wait for the one before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 3 }, 1)]
    [InlineData(new[] { 2, 0, 1 }, 2)]
    [InlineData(new[] { 0, 0 }, 0)]
    public void Requests_of_one_frame_make_one_send_at_the_next_frame(int[] requestsPerFrame, int sends)
    {
        var port = new Port();
        foreach (var count in requestsPerFrame)
        {
            for (var i = 0; i < count; i++) port.Requests.RequestSave();
            Assert.Equal(count > 0, port.Requests.Waiting);
            port.NextFrame();
        }
        Assert.Equal(sends, port.Sends);
        Assert.False(port.Requests.Waiting);
    }

    [Fact]
    public void A_request_ends_with_its_send_and_one_sent_now_takes_the_waiting_requests_along()
    {
        var port = new Port();
        var first = port.Requests.RequestSave();
        var second = port.Requests.RequestSave();
        // This send takes both waiting requests, so the action already queued for the next frame
        // finds nothing left and the count stays at 1.
        port.Requests.SendNow();
        port.NextFrame();
        Assert.Equal(1, port.Sends);
        Assert.False(first.IsCompleted);

        // Sent was made without asynchronous continuations, so what waits on it can run inside
        // this call and the requests can be checked on the very next lines.
        port.Sent.SetResult();
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_send_that_fails_fails_the_requests_it_carried()
    {
        var port = new Port();
        var request = port.Requests.RequestSave();
        port.NextFrame();
        port.Sent.SetException(new InvalidOperationException("record"));
        // A task wraps its failure in an AggregateException, so the sender's own exception is the
        // inner one.
        Assert.IsType<InvalidOperationException>(request.Exception!.InnerException);
    }

    [Fact]
    public void A_credit_saves_once_with_everything_it_changed()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        harness.Server.Clear();

        // Whatever order the credit makes its changes and save requests in, the frame's requests make one save.
        Assert.Equal(750, DonateCollector.Credit(session, new GetDonateResponse { Donate = 750, Package = 4 }));
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);
        // The extra 0.2 seconds give a second, unwanted save time to show up before the requests
        // are counted.
        harness.Host.Run(0.2);

        var save = Assert.Single(harness.Server.Requests, r => r.Path == "autoSaveUnity");
        Assert.Contains("\"Starterpack\":true", save.Text);
        Assert.Contains("\"Diamonds\":750", save.Text);
    }

    [Fact]
    public void Requests_during_a_save_in_flight_make_exactly_one_more_after_it()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        var gate = new TaskCompletionSource();
        harness.Server.Script["autoSaveUnity"] = async _ =>
        {
            await gate.Task;
            return (200, "{\"error\":false}");
        };
        harness.Server.Clear();

        session.Saves!.RequestSave();
        harness.WaitForRequests("autoSaveUnity", 1);
        // No save is asked for by name here: changing the diamonds must be enough. All three
        // changes fall while the gate holds the first save open.
        foreach (var diamonds in new[] { 5, 9, 77 })
        {
            session.User.Diamonds.Value = diamonds;
            harness.Host.Run(0.1);
        }
        Assert.Single(harness.Server.Paths, "autoSaveUnity");

        gate.SetResult();
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);
        harness.Host.Run(0.2);

        var saves = harness.Server.Requests.Where(r => r.Path == "autoSaveUnity").ToArray();
        Assert.Equal(2, saves.Length);
        // The second save carries 77, not 5 or 9, so its content is taken when it is sent and not
        // when the first waiting request was made.
        Assert.Contains("\"Diamonds\":77", saves[1].Text);
    }
}
