/*
 * Checks the limits on new accounts, prize draws and requests, and whose word the server takes for
 * a client's address. Each test sets a small limit, uses it up and expects the next request to be
 * refused, which AssertTooMany checks by status, text and Retry-After. SendAsync therefore returns
 * the raw answer instead of a parsed one. Moving the server's clock lets an hour or a day pass
 * without waiting.
 */
using System.Net;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class LimitTests
{
    /// <summary>
    /// Everything needed is read out before the response is disposed. RetryAfter is null when the
    /// header is missing or holds a date instead of a number of seconds.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body, TimeSpan? RetryAfter)> SendAsync(RunningServer server,
        string path, string body, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body) };
        if (forwardedFor is not null)
        {
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        }
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.RetryAfter?.Delta);
    }

    /// <summary>
    /// Empty data asks for an account without a key, and other data is taken as a key. If the
    /// server does not know that key, the request counts as a new account too.
    /// </summary>
    private static Task<(HttpStatusCode Status, string Body, TimeSpan? RetryAfter)> NewAccountAsync(RunningServer server,
        string data = "", string? forwardedFor = null) =>
        SendAsync(server, "checkUser", WireJson.Serialize(new CheckUserRequest { Data = data }), forwardedFor);

    /// <summary>
    /// Several limits answer with the same status, so the words tell which of them refused.
    /// </summary>
    private static void AssertTooMany((HttpStatusCode Status, string Body, TimeSpan? RetryAfter) answer, string words)
    {
        Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status);
        Assert.StartsWith("{\"error\":true,\"message\":", answer.Body);
        Assert.Contains(words, answer.Body);
        // Comparing a null with zero gives false, so a missing header fails here as well.
        Assert.True(answer.RetryAfter > TimeSpan.Zero, $"Retry-After: {answer.RetryAfter}");
    }

    private static GetFortunePrizeRequest Spin(Player player, bool ad = false) =>
        new() { Id = player.Id, Hash = player.Key, Counter = player.Counter, Ad = ad };

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task New_accounts_are_limited_per_address_whatever_key_the_request_makes_up(StorageKind storage)
    {
        // The known player below takes the first of the three places and made-up-1 and made-up-2
        // the others, so made-up-3 is the fourth account and is refused.
        await using var server = await RunningServer.StartAsync(storage, options => options.NewAccountsPerAddress = 3);
        var known = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(known, diamonds: 1));
        Assert.Equal(HttpStatusCode.OK, (await NewAccountAsync(server, "made-up-1")).Status);
        Assert.Equal(HttpStatusCode.OK, (await NewAccountAsync(server, "made-up-2")).Status);

        AssertTooMany(await NewAccountAsync(server, "made-up-3"), "new accounts");
        // No key at all, and then a request with Auth set, run into the same count: changing the
        // form of the request does not get round it.
        AssertTooMany(await NewAccountAsync(server), "new accounts");
        AssertTooMany(await SendAsync(server, "checkUser",
            WireJson.Serialize(new CheckUserRequest { Data = "fresh-games-id", Auth = true })), "new accounts");
        // A known player creates nothing and is not held up.
        var again = await NewAccountAsync(server, known.Key);
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Contains("\"status\":\"known\"", again.Body);

        // An hour later the address may create accounts again.
        server.Clock.Advance(3600);
        Assert.Contains("\"status\":\"new\"", (await NewAccountAsync(server, "made-up-4")).Body);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Prize_draws_are_limited_per_player_and_day_and_a_refused_draw_leaves_the_pool(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage, options =>
        {
            options.Fortune.MaxDrawsPerDay = 3;
            // With one fixed prize no jackpot can be drawn, which would reset the pool and spoil
            // the sum checked below.
            options.Fortune.Weights = new() { [FortunePrize.MONEY_1] = 1 };
        });
        var busy = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        for (var draw = 0; draw < 3; draw++)
        {
            Assert.False((await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(busy))).Error);
        }

        AssertTooMany(await SendAsync(server, "GetFortunePrize", WireJson.Serialize(Spin(busy))), "prize draws");
        // Starting pool and growth are left at their defaults here: 1000 plus three times 10. A
        // refused draw that still counted would make it 1040.
        Assert.Equal(1030, (await RawLiveClient.ReadStateAsync(server.BaseUrl)).Pull);
        // The count belongs to the player, so another one at the same address can still draw.
        Assert.False((await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(other))).Error);

        // 86400 seconds are one day, after which the busy player has a fresh count.
        server.Clock.Advance(86400);
        Assert.False((await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(busy))).Error);
    }

    // Advert spins cost only time, so they have a day's count of their own; neither kind uses up the other.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Advert_spins_are_counted_apart_from_paid_ones(bool advertFirst)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // The two limits differ, so a mix-up of the counts would show as a refusal too early
            // or too late.
            options.Fortune.MaxDrawsPerDay = 2;
            options.Fortune.MaxAdvertDrawsPerDay = 3;
            options.Fortune.Weights = new() { [FortunePrize.MONEY_1] = 1 };
        });
        var player = await server.NewPlayerAsync();
        // Both orders are run, because a shared count would only hurt whichever kind comes second.
        foreach (var ad in advertFirst ? new[] { true, false } : [false, true])
        {
            var allowed = ad ? 3 : 2;
            for (var draw = 0; draw < allowed; draw++)
            {
                Assert.False((await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player, ad))).Error);
            }
            // The paid case looks for "many prize draws", since "prize draws" alone would also
            // match the advert message.
            AssertTooMany(await SendAsync(server, "GetFortunePrize", WireJson.Serialize(Spin(player, ad))),
                ad ? "advert prize draws" : "many prize draws");
        }
        // Only the two paid spins grew the pool.
        Assert.Equal(1020, (await RawLiveClient.ReadStateAsync(server.BaseUrl)).Pull);
    }

    // Two processes on one PostgreSQL database count on the same limits.
    [Fact]
    public async Task Account_and_draw_limits_hold_across_two_servers_on_one_database()
    {
        var database = await PostgresCluster.NewDatabaseAsync();
        try
        {
            static void Limits(ServerOptions options)
            {
                options.NewAccountsPerAddress = 3;
                options.Fortune.MaxDrawsPerDay = 2;
            }
            await using var first = await RunningServer.StartAsync(StorageKind.Postgres, Limits, database);
            await using var second = await RunningServer.StartAsync(StorageKind.Postgres, Limits, database);

            var player = await first.NewPlayerAsync();
            // With the player made on the first server, this and the next request fill the limit
            // of 3. The second server then refuses the fourth account although it has created only
            // one itself.
            Assert.Equal(HttpStatusCode.OK, (await NewAccountAsync(second)).Status);
            Assert.Equal(HttpStatusCode.OK, (await NewAccountAsync(first)).Status);
            AssertTooMany(await NewAccountAsync(second), "new accounts");

            Assert.False((await first.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player))).Error);
            // The session was opened on the first server, yet the second accepts its counter. Each
            // has now made one draw, so the refusals that follow rest on the count they share.
            Assert.False((await second.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player))).Error);
            AssertTooMany(await SendAsync(first, "GetFortunePrize", WireJson.Serialize(Spin(player))), "prize draws");
            AssertTooMany(await SendAsync(second, "GetFortunePrize", WireJson.Serialize(Spin(player))), "prize draws");
        }
        finally
        {
            // The servers are disposed at the end of the try block, so they have let go of the
            // database before it is dropped.
            await PostgresCluster.DropDatabaseAsync(database);
        }
    }

    // Every request counts against its address before its body is read, so broken bodies, odd paths
    // and made-up keys are held back as well.
    [Fact]
    public async Task The_address_limit_is_checked_before_the_body_is_read()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options => options.AddressRateLimitRequests = 3);
        // The requests are sent in this order, and each uses one of the three places whatever its
        // answer: broken JSON, a path with a stray slash, and a valid new account.
        var answers = new[]
        {
            await SendAsync(server, "newDay", "{\"id\":"),
            await SendAsync(server, "newDay/", "{}"),
            await NewAccountAsync(server, "made-up"),
        };
        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.NotFound, HttpStatusCode.OK], answers.Select(answer => answer.Status));

        // The same broken body got BadRequest above; now the limit answers before anything looks
        // at it.
        AssertTooMany(await SendAsync(server, "newDay", "{\"id\":"), "too many requests");
        AssertTooMany(await NewAccountAsync(server, "made-up-again"), "too many requests");
    }

    public static TheoryData<string[], string[], bool> Proxies() => new()
    {
        // Off by default: the header is anyone's to write.
        { [], [], false },
        { ["127.0.0.1"], [], true },
        { [], ["127.0.0.0/8"], true },
        // A header that did not come through a listed proxy is ignored.
        { ["10.9.9.9"], ["192.168.0.0/16"], false },
    };

    [Theory]
    [MemberData(nameof(Proxies))]
    public async Task Forwarded_addresses_are_believed_only_from_the_listed_proxies(string[] proxies, string[] networks, bool believed)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // One account per address turns the address the server sees into something the test
            // can observe.
            options.NewAccountsPerAddress = 1;
            options.ForwardedHeaders.KnownProxies = [.. proxies];
            options.ForwardedHeaders.KnownNetworks = [.. networks];
        });

        Assert.Equal(HttpStatusCode.OK, (await NewAccountAsync(server, forwardedFor: "203.0.113.7")).Status);
        var second = await NewAccountAsync(server, forwardedFor: "198.51.100.20");
        var third = await NewAccountAsync(server, forwardedFor: "203.0.113.7");

        // If the header is believed, the second request comes from a new address and passes. If
        // not, it shares the loopback address with the first and is refused.
        Assert.Equal(believed ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, second.Status);
        // Refused either way: it repeats the first forwarded address, or it is one more from
        // loopback.
        AssertTooMany(third, "new accounts");
    }
}
