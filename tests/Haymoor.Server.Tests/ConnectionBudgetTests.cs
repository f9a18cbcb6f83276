/*
 * Checks the server's limits on connections, uploads and live channels by opening raw sockets from
 * several loopback addresses. Most tests lower one limit through the options, fill it with
 * connections held open, go one step over and then show that another client is still answered.
 * Timeouts that could close a held connection are raised or turned off where they would blur the
 * result. The server notices closed connections a little later than the client, so the helpers at
 * the end retry for a bounded time. Held connections are disposed in finally blocks, also when an
 * assertion fails.
 */
using System.Net;
using System.Net.Sockets;
using Haymoor.Server.Hosting;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

// One client address (127.0.0.2) behaves badly; the server keeps serving the others (127.0.0.1, .3).
public sealed class ConnectionBudgetTests
{
    private const string Attacker = "127.0.0.2";
    private const string Bystander = "127.0.0.3";

    /// <summary>
    /// The rows fit a reserve of 256 files: (1024 - 256) / 3 is 256, and (20000 - 256) / 3 is 6581
    /// rounded down. The largest row equals (1048576 - 256) / 3, so an enormous file limit is held
    /// to a ceiling. A limit of 100 is below the reserve and gives the minimum.
    /// </summary>
    [Theory]
    [InlineData(100, ConnectionBudget.Minimum)]
    [InlineData(1024, 256)]
    [InlineData(20000, 6581)]
    [InlineData(long.MaxValue, 349440)]
    public void The_budget_is_a_third_of_the_files_after_the_reserve(long fileLimit, int connections)
    {
        Assert.Equal(connections, ConnectionBudget.ConnectionsFor(fileLimit));
    }

    [Fact]
    public async Task One_address_holds_only_its_share_of_connections_and_others_are_still_served()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            options.Connections.PerAddress = 4;
            // Both timeouts are long so that a connection closed during the test was closed for
            // the address's share, and no held place comes free by itself.
            options.Connections.KeepAliveSeconds = 60;
            options.Connections.RequestHeadersSeconds = 60;
        });
        var held = new List<RawConnection>();
        var refused = new List<RawConnection>();
        try
        {
            for (var i = 0; i < 4; i++)
            {
                held.Add(await RawConnection.OpenAsync(server.BaseUrl, Attacker));
                // Waiting for an answer makes sure that the server has counted this connection
                // before the next one opens.
                Assert.StartsWith("HTTP/1.1 200", await held[^1].AskAsync("newDay", "{}"));
            }
            for (var i = 0; i < 6; i++)
            {
                // Opening is expected to succeed even over the share; the refusal shows
                // afterwards, when the server closes the connection.
                refused.Add(await RawConnection.OpenAsync(server.BaseUrl, Attacker));
            }

            foreach (var connection in refused)
            {
                Assert.True(await connection.ClosedByServerAsync(), "a connection over the address's share stayed open");
            }
            await server.NewPlayerAsync();
            using (var other = await RawConnection.OpenAsync(server.BaseUrl, Bystander))
            {
                Assert.StartsWith("HTTP/1.1 200", await other.AskAsync("newDay", "{}"));
            }

            // A closed connection gives its place back.
            held[0].Dispose();
            Assert.True(await EventuallyAnsweredAsync(server.BaseUrl, Attacker), "the freed place was not given back");
        }
        finally
        {
            held.Concat(refused).ToList().ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task The_budget_holds_however_many_addresses_share_it()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // Three places in all, filled below with one connection from each of three addresses,
            // so the total is what refuses the fourth and not an address's share.
            options.Connections.MaxConnections = 3;
            options.Connections.KeepAliveSeconds = 60;
        });
        var held = new List<RawConnection>();
        try
        {
            // The server's own warm-up connection may still be closing as the test begins.
            foreach (var address in new[] { "127.0.0.4", "127.0.0.5", "127.0.0.6" })
            {
                held.Add(await AnsweredConnectionAsync(server.BaseUrl, address));
            }
            using (var over = await RawConnection.OpenAsync(server.BaseUrl, "127.0.0.7"))
            {
                Assert.True(await over.ClosedByServerAsync(), "a connection over the budget stayed open");
            }

            held[0].Dispose();
            // The address just turned away is served as soon as a place is free, so the refusal
            // does not stick to it.
            Assert.True(await EventuallyAnsweredAsync(server.BaseUrl, "127.0.0.7"), "the freed place was not given back");
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    // Behind a listed proxy every player arrives on the proxy's connections.
    [Fact]
    public async Task A_listed_proxy_is_not_held_to_one_addresss_share()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // The four connections below are twice this share. Listing the address under
            // KnownProxies is what lets them all be answered.
            options.Connections.PerAddress = 2;
            options.Connections.KeepAliveSeconds = 60;
            options.ForwardedHeaders.KnownProxies.Add(Attacker);
        });
        var held = new List<RawConnection>();
        try
        {
            for (var i = 0; i < 4; i++)
            {
                held.Add(await RawConnection.OpenAsync(server.BaseUrl, Attacker));
                Assert.StartsWith("HTTP/1.1 200", await held[^1].AskAsync("newDay", "{}"));
            }
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    /// <summary>
    /// Each row is a label and the bytes to send before falling silent. The second row is a
    /// complete request with a two-byte body, so its connection is idle between requests; the third
    /// stops in the middle of the Host header.
    /// </summary>
    public static TheoryData<string, string> Idlers() => new()
    {
        { "silent from the start", "" },
        { "idle after a request", RawConnection.PostHead("newDay", 2) + "{}" },
        { "half a request head", "POST /newDay HTTP/1.1\r\nHost: 127." },
    };

    [Theory]
    [MemberData(nameof(Idlers))]
    public async Task Idle_and_stalled_connections_are_closed_by_the_server(string _, string sent)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // Both limits are one second because the cases stall at different stages of a
            // connection.
            options.Connections.KeepAliveSeconds = 1;
            options.Connections.RequestHeadersSeconds = 1;
        });
        using var connection = await RawConnection.OpenAsync(server.BaseUrl, Attacker);

        await connection.SendAsync(sent);

        Assert.True(await connection.ClosedByServerAsync(), "the server kept an idle connection open");
    }

    /// <summary>
    /// The slow upload starts with a large burst and then sends about 4 bytes a second against a
    /// minimum of 1024. Averaged from its start, 60,001 bytes would satisfy that minimum for some
    /// 58 seconds, so the server has to judge the recent window.
    /// </summary>
    [Fact]
    public async Task A_trickling_upload_loses_its_connection_while_a_brisk_one_is_answered()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            options.Connections.MinUploadBytesPerSecond = 1024;
            options.Connections.UploadRateWindowSeconds = 1;
        });
        using var slow = await RawConnection.OpenAsync(server.BaseUrl, Attacker);
        // Announces 100,000 bytes but sends 60,001. The trickle adds at most 60 more, so the body
        // can never be completed.
        await slow.SendAsync(RawConnection.PostHead("newDay", 100_000) + "{" + new string(' ', 60_000));
        using var stop = new CancellationTokenSource();
        // Not awaited here, so that it keeps sending while the brisk upload runs and while the
        // server decides to close.
        var trickle = TrickleAsync(slow, stop.Token);

        var (status, _) = await server.PostRawAsync("newDay", "{" + new string(' ', 60_000) + "}");
        var closed = await slow.ClosedByServerAsync();
        // Ends the trickle's delay and waits for it, so that it is not still sending when the
        // connection is disposed.
        await stop.CancelAsync();
        await trickle;

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(closed, "the trickling upload kept its connection");
    }

    // Three uploads from one address stall halfway with room for two: whichever comes last is refused,
    // the other two still finish, and another address is served meanwhile.
    [Fact]
    public async Task Uploads_at_once_are_capped_per_address_and_those_held_still_finish()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            options.Connections.UploadsPerAddress = 2;
            // Zero turns the upload rate check off, since the stalled uploads would otherwise be
            // dropped for being slow.
            options.Connections.MinUploadBytesPerSecond = 0;
        });
        // The body is 1000 bytes. The first 10 go out with the head, which leaves each upload open
        // with 990 still owed.
        var body = "{" + new string(' ', 998) + "}";
        var uploads = new List<RawConnection>();
        try
        {
            for (var i = 0; i < 3; i++)
            {
                uploads.Add(await RawConnection.OpenAsync(server.BaseUrl, Attacker));
                await uploads[^1].SendAsync(RawConnection.PostHead("newDay", body.Length) + body[..10]);
            }
            using (var other = await RawConnection.OpenAsync(server.BaseUrl, Bystander))
            {
                Assert.StartsWith("HTTP/1.1 200", await other.AskAsync("newDay", body));
            }
            // The refused one answers at once; the held ones only once their bodies are whole.
            var heads = uploads.Select(upload => upload.ReadHeadAsync()).ToArray();
            // Whichever head arrives first belongs to the refused upload, and its index tells
            // which two are held. The order of arrival at the server is not fixed, so the test
            // does not assume the third.
            var refused = Array.IndexOf(heads, await Task.WhenAny(heads));
            var refusal = await heads[refused] ?? "";
            Assert.StartsWith("HTTP/1.1 429", refusal);
            Assert.Contains("Retry-After: ", refusal);
            foreach (var held in Enumerable.Range(0, 3).Where(i => i != refused))
            {
                // The read of this answer began above; sending the rest of the body is what lets
                // it complete.
                await uploads[held].SendAsync(body[10..]);
                Assert.StartsWith("HTTP/1.1 200", await heads[held] ?? "");
            }
        }
        finally
        {
            uploads.ForEach(upload => upload.Dispose());
        }
    }

    /// <summary>
    /// The third handshake is refused with 429, which the client reports in the exception's
    /// message. Ordinary requests are still answered while the live places are full.
    /// </summary>
    [Fact]
    public async Task Live_connections_are_capped_per_address()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options => options.LiveChannel.ConnectionsPerAddress = 2);
        await using var first = await RawLiveClient.ConnectAsync(server.BaseUrl);
        await using var second = await RawLiveClient.ConnectAsync(server.BaseUrl);

        var refused = await Assert.ThrowsAnyAsync<System.Net.WebSockets.WebSocketException>(
            () => RawLiveClient.ConnectAsync(server.BaseUrl));

        Assert.Contains("429", refused.Message);
        await server.NewPlayerAsync();
    }

    // Keeps sending one byte at a time (a bounded number) until the server drops the connection.
    private static async Task TrickleAsync(RawConnection connection, CancellationToken stop)
    {
        // At most 60 sends, 250 ms apart, so about 15 seconds. A dropped connection and a
        // requested stop are both expected ends and are swallowed, so that awaiting this task does
        // not fail the test.
        try
        {
            for (var i = 0; i < 60 && !stop.IsCancellationRequested; i++)
            {
                await connection.SendAsync(" ");
                await Task.Delay(250, stop);
            }
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    // The server takes and frees places as it sees connections come and go, a moment after the client.
    private static async Task<bool> EventuallyAnsweredAsync(string baseUrl, string from)
    {
        // The connection is disposed on return, so this check gives its own place back.
        using var connection = await TryAnsweredConnectionAsync(baseUrl, from);
        return connection is not null;
    }

    /// <summary>
    /// Turns running out of attempts into a test failure that names the address. The caller owns
    /// the connection and must dispose it.
    /// </summary>
    private static async Task<RawConnection> AnsweredConnectionAsync(string baseUrl, string from) =>
        await TryAnsweredConnectionAsync(baseUrl, from)
        ?? throw new Xunit.Sdk.XunitException($"the server never answered a connection from {from}");

    /// <summary>A connection from the address that the server has answered on, trying a bounded number of times.</summary>
    private static async Task<RawConnection?> TryAnsweredConnectionAsync(string baseUrl, string from)
    {
        // Fifty attempts with pauses of 100 ms allow at least five seconds. A socket error or an
        // answer other than 200 counts as a failed attempt.
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var connection = await RawConnection.OpenAsync(baseUrl, from);
            try
            {
                if ((await connection.AskAsync("newDay", "{}")).StartsWith("HTTP/1.1 200"))
                {
                    // Handed over still open, so it goes on holding its place until the caller
                    // disposes it.
                    return connection;
                }
            }
            catch (SocketException)
            {
            }
            // Disposed before the next attempt, so that failed tries do not take up places
            // themselves.
            connection.Dispose();
            await Task.Delay(100);
        }
        return null;
    }
}
