/*
 * Checks the live channel from the handshake to the fortune broadcasts. RawLiveClient exchanges
 * packets as plain text, so exact formats and broken input can be tested, while NodePeer runs the
 * official client in a script and hands over its events by name. A packet starts with an Engine.IO
 * digit (0 open, 2 ping, 3 pong, 4 message), and a message goes on with a Socket.IO digit, so 40
 * joins a namespace and 42 carries an event.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class LiveChannelTests
{
    /// <summary>
    /// The fixed prize also keeps a jackpot from resetting the pool, so the tests can count on 10
    /// more per paid spin.
    /// </summary>
    private static Action<ServerOptions> FastPings(int intervalMs, int timeoutMs) => options =>
    {
        options.LiveChannel.PingIntervalMs = intervalMs;
        options.LiveChannel.PingTimeoutMs = timeoutMs;
        options.Fortune.Weights = new() { [FortunePrize.DIAMOND] = 1 };
    };

    /// <summary>
    /// The event's data is a string that itself holds JSON, so it is taken out of the line and
    /// parsed a second time.
    /// </summary>
    private static FortuneSocketData FortuneOf(JsonElement line) =>
        WireJson.Deserialize<FortuneSocketData>(line.GetProperty("data").GetString()!)!;

    [Fact]
    public async Task The_handshake_and_namespace_join_have_the_engine_and_socket_formats()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, FastPings(1500, 1000));
        await using var client = await RawLiveClient.ConnectAsync(server.BaseUrl);

        var open = await client.ReceiveAsync();
        Assert.NotNull(open);
        Assert.StartsWith("0{", open);
        // The leading 0 is the packet type and not part of the JSON.
        using var handshake = JsonDocument.Parse(open[1..]);
        var root = handshake.RootElement;
        Assert.False(string.IsNullOrEmpty(root.GetProperty("sid").GetString()));
        // The connection is already a WebSocket, so there is nothing to upgrade to.
        Assert.Equal(0, root.GetProperty("upgrades").GetArrayLength());
        Assert.Equal((1500, 1000), (root.GetProperty("pingInterval").GetInt32(), root.GetProperty("pingTimeout").GetInt32()));
        Assert.True(root.GetProperty("maxPayload").GetInt32() > 0);

        // A refused namespace is answered with 44 and leaves the connection open, so the main
        // namespace can still be joined on it.
        await client.SendAsync("40/admin,");
        Assert.Equal("""44/admin,{"message":"Invalid namespace"}""", await client.ReceiveAsync());
        await client.SendAsync("40");
        // The sid is not known beforehand, so only its form is checked.
        Assert.Matches("""^40\{"sid":"[^"]+"\}$""", await client.ReceiveAsync());
    }

    [Fact]
    public async Task A_client_that_misses_a_pong_is_closed_and_one_that_answers_stays()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, FastPings(200, 300));
        await using var silent = await RawLiveClient.JoinAsync(server.BaseUrl);
        await using var polite = await RawLiveClient.JoinAsync(server.BaseUrl);

        var answered = 0;
        // Four rounds at 200 ms take about 800 ms, longer than the 500 ms (200 + 300) after which
        // the silent client should be closed.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal("2", await polite.ReceiveAsync());
            await polite.SendAsync("3");
            answered++;
        }

        Assert.Equal("2", await silent.ReceiveAsync());
        // Null means that the server closed the connection. Had it stayed open, a second ping
        // would have come instead.
        Assert.Null(await silent.ReceiveAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal(4, answered);
        Assert.Equal(WebSocketState.Open, polite.State);
    }

    [Fact]
    public async Task Other_transports_and_protocol_versions_are_refused()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        // The last query names the right version and transport, but it arrives as a plain GET
        // without a WebSocket upgrade, so it is refused too.
        foreach (var query in new[] { "EIO=4&transport=polling", "EIO=3&transport=websocket", "EIO=4&transport=websocket" })
        {
            using var response = await server.Http.GetAsync("socket.io/?" + query);
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }
    }

    [Fact]
    public async Task The_official_client_gets_the_state_broadcasts_and_stays_connected_across_pings()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, FastPings(250, 1000));
        var player = await server.NewPlayerAsync();
        await using var peer = NodePeer.Start("fortune-client.mjs", server.BaseUrl);
        await peer.NextAsync("connect");

        // An announcement without a win serves as a request for the current state.
        await peer.SendAsync(new { emit = "fortune-send", data = """{"name":"","spending":0,"prize":0,"jackpot":false,"userId":""}""" });
        Assert.Equal(1000, FortuneOf(await peer.NextAsync("fortune")).Pull);

        var spin = await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize",
            new GetFortunePrizeRequest { Id = player.Id, Hash = player.Key, Counter = player.Counter });
        Assert.Equal(FortunePrize.DIAMOND, spin.PrizeId);
        // The peer sent nothing this time: the paid spin alone sets off the broadcast, with 1000 +
        // 10 in the pool.
        Assert.Equal(1010, FortuneOf(await peer.NextAsync("fortune")).Pull);

        // The client claims 51; the server pays and shows its own 5 % of 1010: 50.5, halves to even.
        var win = WireJson.Serialize(new FortuneSendData { Name = "Bo", Prize = 51, UserId = player.Id });
        await peer.SendAsync(new { emit = "fortune-send", data = win });
        var broadcast = FortuneOf(await peer.NextAsync("fortune"));
        Assert.Equal(("Bo", 50), (Assert.Single(broadcast.RecentWinners)!.Name, broadcast.RecentWinners[0]!.Prize));
        // A win that is no jackpot goes into the recent winners but leaves the last winner empty.
        Assert.Equal("", broadcast.LastWinner!.Name);

        // Six ping rounds later (past the answer's time limit) the client is still there and still hears broadcasts.
        for (var round = 0; round < 6; round++) await peer.NextAsync("ping");
        Assert.DoesNotContain("disconnect", peer.Transcript());
        await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize",
            new GetFortunePrizeRequest { Id = player.Id, Hash = player.Key, Counter = player.Counter });
        Assert.Equal(1020, FortuneOf(await peer.NextAsync("fortune")).Pull);
    }

    // Events whose text holds lone surrogates cannot become strings, and an id no account can have
    // (a NUL, which PostgreSQL text cannot hold) is not worth asking the store about: they are dropped
    // like any other unreadable event, and the connection goes on.
    public static TheoryData<StorageKind, string> UnreadableEvents()
    {
        var data = new TheoryData<StorageKind, string>();
        foreach (var storage in new[] { StorageKind.Sqlite, StorageKind.Postgres })
        {
            // Raw string literals keep the backslashes, so the frame travels as plain ASCII and
            // the lone surrogate appears only when the server decodes the escape.
            data.Add(storage, """42["fortune-send","\ud800"]""");
            data.Add(storage, """42["\udc00",1]""");
            data.Add(storage, """42["fortune-send",{"name":"\udfff","userId":"x"}]""");
            // Here the escape is nested: the outer string decodes without trouble, and the
            // surrogate turns up only when the inner JSON is read.
            data.Add(storage, """42["fortune-send","{\"name\":\"\\ud800\"}"]""");
            data.Add(storage, """42["fortune-send",{"jackpot":true,"userId":"\u0000"}]""");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnreadableEvents))]
    public async Task An_unreadable_event_is_dropped_and_the_connection_goes_on(StorageKind storage, string frame)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await using var client = await RawLiveClient.JoinAsync(server.BaseUrl);

        await client.SendAsync(frame);

        // A normal announcement on the same connection still gets its answer, so the bad frame
        // neither closed nor blocked it.
        Assert.Equal(1000, (await client.AnnounceAsync(new FortuneSendData())).Pull);
        Assert.DoesNotContain(server.Logs.Lines, line => line.Contains("Exception"));
    }

    [Fact]
    public async Task Announcements_past_the_connections_limit_are_dropped()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            options.LiveChannel.FortuneSendsPerWindow = 3;
            // The window is far longer than the test, so it cannot start anew while answers are
            // being counted.
            options.LiveChannel.FortuneSendWindowSeconds = 60;
        });
        await using var client = await RawLiveClient.JoinAsync(server.BaseUrl);
        // Builds 42["fortune-send","{…}"], with the data as a JSON string inside the array.
        var request = "42" + JsonSerializer.Serialize(new[] { "fortune-send", WireJson.Serialize(new FortuneSendData()) });

        for (var i = 0; i < 5; i++)
        {
            await client.SendAsync(request);
        }
        var answers = 0;
        try
        {
            // Waits for up to five answers, not three, so that one too many would be seen. Pings
            // and other packets count as 0, and the loop normally ends when 1.5 seconds pass
            // without a packet.
            while (answers < 5 && await client.ReceiveAsync(TimeSpan.FromSeconds(1.5)) is { } packet)
            {
                answers += packet.StartsWith("42[\"fortune\"", StringComparison.Ordinal) ? 1 : 0;
            }
        }
        catch (OperationCanceledException)
        {
            // Nothing more came.
        }

        Assert.Equal(3, answers);
        // The count belongs to the connection, so a new one is answered at once.
        await using var other = await RawLiveClient.JoinAsync(server.BaseUrl);
        Assert.Equal(1000, (await other.AnnounceAsync(new FortuneSendData())).Pull);
    }

    [Fact]
    public async Task Pool_changes_reach_the_live_clients_of_every_process_sharing_postgres()
    {
        var database = await PostgresCluster.NewDatabaseAsync();
        try
        {
            await using var first = await RunningServer.StartAsync(StorageKind.Postgres, FastPings(2000, 2000), database);
            await using var second = await RunningServer.StartAsync(StorageKind.Postgres, FastPings(2000, 2000), database);
            var player = await first.NewPlayerAsync();
            await using var peer = NodePeer.Start("fortune-client.mjs", second.BaseUrl);
            // The spin must wait until the peer is connected, or its broadcast could go out with
            // nobody listening.
            await peer.NextAsync("connect");

            await first.PostAsync<GetFortunePrizeResponse>("GetFortunePrize",
                new GetFortunePrizeRequest { Id = player.Id, Hash = player.Key, Counter = player.Counter });

            // The spin went to the first server and the peer listens on the second, so the change
            // must have crossed between the processes.
            Assert.Equal(1010, FortuneOf(await peer.NextAsync("fortune")).Pull);
        }
        finally
        {
            // The peer and both servers are disposed before this runs.
            await PostgresCluster.DropDatabaseAsync(database);
        }
    }
}
