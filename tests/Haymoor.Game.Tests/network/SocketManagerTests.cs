/*
 * Drives the game's fortune channel against a socket.io server peer and checks both directions:
 * what the client sends on connecting and on a spin, and how broadcasts change the session's
 * fortune data. Every test first calls Connect, so entry 0 of what the server received is the
 * client's opening request and a test's own messages start at entry 1. Network results reach the
 * game only while frames run, which is why waits go through RunUntil. Later tests cover bad
 * payloads, reconnecting, a duplicate session object and closing.
 */
using System.Text.Json;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>The game's fortune channel against the official Node socket.io server.</summary>
public sealed class SocketManagerTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so the order of the properties and the presence of default values
    /// are part of the contract.
    /// </summary>
    private const string EmptySpin = "{\"name\":\"\",\"spending\":0,\"prize\":0,\"jackpot\":false,\"userId\":\"\"}";

    private readonly FortuneServerPeer _server = FortuneServerPeer.Start();
    private readonly FortuneChannel _channel;

    /// <summary>
    /// Field initializers run before the constructor body, so the server is already listening and
    /// its Url is known here.
    /// </summary>
    public SocketManagerTests() => _channel = new FortuneChannel(_server.Url);

    public void Dispose()
    {
        // The client closes first, while the server is still there to take its disconnect.
        _channel.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The last winner's prize of 0 is deliberate input: the tests expect such a winner to read as
    /// null, while the recent winners keep their entries.
    /// </summary>
    private static readonly object _fullState = new
    {
        pull = 1500,
        lastWinner = new { name = "Ann", time = 30, prize = 0 },
        recentWinners = new[] { new { name = "Bo", time = 120, prize = 40 }, new { name = "Cy", time = 7200, prize = 900 } },
    };

    private void Connect()
    {
        // Waits for the opening request to arrive, not just for the connection, so that it cannot
        // be mistaken for a message sent later.
        _channel.RunUntil(() => _server.Received().Count >= 1);
    }

    [Fact]
    public void On_connecting_it_first_asks_for_the_state_with_an_empty_spin_as_json_text()
    {
        Connect();

        var first = _server.Received()[0];
        Assert.Equal("fortune-send", first.Name);
        // The one argument must be a string holding JSON, not a JSON object; the payload is parsed
        // by its receiver.
        Assert.Equal(["string"], first.Types);
        Assert.Equal(EmptySpin, first.Args[0].GetString());
        Assert.True(_channel.Manager.Connected);
        Assert.True(_channel.Logged(LogLevel.Info, "connected"));
        Assert.Same(_channel.Manager, SocketManager.Instance);
    }

    [Fact]
    public void A_broadcast_updates_the_sessions_fortune_data_on_the_game_thread()
    {
        Connect();
        var announced = new List<(int Value, int Thread)>();
        // Records the thread along with the value. RunUntil runs the frames on this thread, so an
        // update made straight from a network thread would show a different id.
        _channel.Fortune.Pull.Subscribe((value, _) => announced.Add((value, Environment.CurrentManagedThreadId)));

        _server.Broadcast("fortune", _fullState);
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 1500);

        // Exactly one entry: the broadcast must announce the pool once.
        Assert.Equal([(1500, Environment.CurrentManagedThreadId)], announced);
        Assert.Null(_channel.Fortune.LastWinner);
        Assert.Equal(["Bo", "Cy"], _channel.Fortune.RecentWinners.Select(w => w.Name));
        Assert.Equal([120, 7200], _channel.Fortune.RecentWinners.Select(w => w.Time));
        Assert.Equal([40, 900], _channel.Fortune.RecentWinners.Select(w => w.Prize));
    }

    [Fact]
    public void A_broadcast_sent_as_json_text_reads_the_same_and_names_stay_as_written()
    {
        Connect();
        // After C# unescaping, the name still holds \" around the x, which JSON parsing turns into
        // plain quotes. The markup and the ë must come through untouched.
        const string text = "{\"pull\":80,\"lastWinner\":{\"name\":\"<b>Zoë</b> \\\"x\\\"\",\"time\":5,\"prize\":56},\"recentWinners\":[]}";

        _server.Broadcast("fortune", text);
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 80);

        var winner = Assert.IsType<WinnerData>(_channel.Fortune.LastWinner);
        Assert.Equal("<b>Zoë</b> \"x\"", winner.Name);
        Assert.Equal((5, 56), (winner.Time, winner.Prize));
        Assert.Empty(_channel.Fortune.RecentWinners);
    }

    [Fact]
    public void A_spin_is_announced_with_its_exact_payload()
    {
        Connect();

        _channel.Manager.Emit(SocketManager.FortuneSendEvent, new FortuneSendData
        {
            Name = "Åsa & <i>Co</i>",
            Spending = 50,
            Prize = 10,
            Jackpot = true,
            UserId = "u-42",
        });
        // Two messages, because the opening request is the first.
        _channel.RunUntil(() => _server.Received().Count >= 2);

        var spin = _server.Received()[1];
        Assert.Equal("fortune-send", spin.Name);
        Assert.Equal(["string"], spin.Types);
        Assert.Equal("{\"name\":\"Åsa & <i>Co</i>\",\"spending\":50,\"prize\":10,\"jackpot\":true,\"userId\":\"u-42\"}", spin.Args[0].GetString());
    }

    /// <summary>
    /// The first value is just a label for the test's name; the second is the state. The pool is
    /// valid in all of them, so the broadcast must be accepted. In the last case one bad entry
    /// empties the whole list, the good "Bo" included.
    /// </summary>
    public static TheoryData<string, string> BroadcastsWithoutLists => new()
    {
        { "no lists", "{\"pull\":7}" },
        { "null lists", "{\"pull\":7,\"lastWinner\":null,\"recentWinners\":null}" },
        { "null entries", "{\"pull\":7,\"recentWinners\":[null]}" },
        { "an object for the list", "{\"pull\":7,\"recentWinners\":{\"name\":\"Bo\"}}" },
        { "a winner of the wrong shape", "{\"pull\":7,\"recentWinners\":[{\"name\":\"Bo\",\"prize\":3},{\"name\":5}]}" },
    };

    [Theory]
    [MemberData(nameof(BroadcastsWithoutLists))]
    public void Missing_or_malformed_lists_read_as_empty(string _, string state)
    {
        Connect();
        // Fills the list first, so that finding it empty afterwards shows the second broadcast
        // cleared it.
        _server.Broadcast("fortune", _fullState);
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 1500);

        // Sent as a JSON element, so it goes out as an object; passing the string itself would
        // send JSON text.
        _server.Broadcast("fortune", JsonDocument.Parse(state).RootElement);
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 7);

        Assert.Null(_channel.Fortune.LastWinner);
        Assert.Empty(_channel.Fortune.RecentWinners);
        Assert.DoesNotContain(_channel.Warnings(), w => w.Contains("'fortune'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Payloads that must be refused as a whole, unlike the malformed lists above. 4294967296 is 2
    /// to the 32nd, which a careless cast to 32 bits would turn into 0 instead of an error.
    /// </summary>
    public static TheoryData<string, object?> UnreadableBroadcasts => new()
    {
        { "text that is not JSON", "pool: lots" },
        { "a cut-off object as text", "{\"pull\":3," },
        { "a text pool", JsonDocument.Parse("{\"pull\":\"many\"}").RootElement },
        { "a fractional pool", JsonDocument.Parse("{\"pull\":2.5}").RootElement },
        { "a pool beyond 32 bits", JsonDocument.Parse("{\"pull\":4294967296}").RootElement },
        { "a number for the winner", JsonDocument.Parse("{\"pull\":3,\"lastWinner\":5}").RootElement },
        { "a list for the state", JsonDocument.Parse("[1,2]").RootElement },
        { "a number", 42 },
        { "null", null },
    };

    [Theory]
    [MemberData(nameof(UnreadableBroadcasts))]
    public void An_unreadable_broadcast_is_dropped_with_a_log_line_and_the_state_kept(string _, object? payload)
    {
        Connect();
        _server.Broadcast("fortune", _fullState);
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 1500);

        _server.Broadcast("fortune", payload);
        // A dropped broadcast changes no state to wait for, so the log line is the signal that it
        // has been handled.
        _channel.RunUntil(() => _channel.Warnings().Any(w => w.Contains("'fortune' broadcast", StringComparison.Ordinal)));

        Assert.Equal(1500, _channel.Fortune.Pull.Value);
        Assert.Equal(["Bo", "Cy"], _channel.Fortune.RecentWinners.Select(w => w.Name));
        // The channel keeps working after the bad broadcast.
        _server.Broadcast("fortune", new { pull = 9 });
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 9);
    }

    [Fact]
    public void A_broadcast_without_an_argument_is_dropped_with_a_log_line()
    {
        Connect();

        _server.BroadcastBare("fortune");
        _channel.RunUntil(() => _channel.Warnings().Any(w => w.Contains("without an argument", StringComparison.Ordinal)));

        Assert.Equal(0, _channel.Fortune.Pull.Value);
    }

    [Fact]
    public void After_a_lost_connection_the_client_reconnects_and_asks_for_the_state_again()
    {
        Connect();

        _server.DropClients();
        // Needs both a second connection and a second request: a reconnect that does not ask again
        // would leave the game with an old pool.
        _channel.RunUntil(() => _server.Received().Count >= 2 && _server.Reported("connection").Count >= 2);

        Assert.Equal(EmptySpin, _server.Received()[1].Args[0].GetString());
        _server.Broadcast("fortune", new { pull = 31 });
        _channel.RunUntil(() => _channel.Fortune.Pull.Value == 31);
    }

    [Fact]
    public void A_duplicate_session_object_opens_no_second_connection()
    {
        Connect();

        var duplicate = new SceneObject("Session");
        duplicate.AddComponent<Haymoor.Model.GameSession>();
        // Given the same address, so nothing but the duplicate check keeps it from connecting.
        var second = duplicate.AddComponent(new SocketManager { Url = _server.Url });
        _channel.Frames(3);
        // Had the duplicate opened a connection, it has let go of it once closed; the server heard of it before
        // the spin the first channel sends next.
        Assert.True(second.Closed.Wait(TimeSpan.FromSeconds(10)));
        _channel.Manager.Emit(SocketManager.FortuneSendEvent, new FortuneSendData { Name = "After" });
        // The spin goes through the first channel, which also shows that removing the duplicate
        // did not close it.
        _channel.RunUntil(() => _server.Received().Count >= 2);

        Assert.True(duplicate.IsDestroyed);
        Assert.Single(_server.Reported("connection"));
        Assert.Same(_channel.Manager, SocketManager.Instance);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("quit")]
    public void Destroying_the_session_object_or_quitting_disconnects(string how)
    {
        Connect();

        if (how == "destroy")
        {
            SceneObject.Destroy(_channel.Session.SceneObject);
            _channel.Frames(1);
            Assert.Null(SocketManager.Instance);
        }
        else
        {
            Application.Quit();
            // Quit is requested before Run, so Run has to act on the request and return by itself;
            // otherwise the test would hang here.
            _channel.Engine.Run();
        }
        _channel.RunUntil(() => _server.Reported("disconnect").Count >= 1);

        // Socket.IO gives this reason when the client itself says goodbye. A connection that
        // merely breaks off is reported with another one, so the check tells a clean close from a
        // lost line.
        Assert.Equal("client namespace disconnect", _server.Reported("disconnect")[0].GetProperty("reason").GetString());
        Assert.False(_channel.Manager.Connected);
    }
}
