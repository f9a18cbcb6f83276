/*
 * Sends malformed, oversized, misdirected and too frequent requests to a running server and checks
 * the status, the error body and that saved data stays as it was. Each test starts its own SQLite
 * server, with lowered limits where a limit is the subject. Tests that look for damage first
 * create a player, send the bad request and then load the player again, because a refusal alone
 * would not show that nothing was written. The last test reads the server's captured log lines
 * instead of its answers.
 */
using System.Net;
using System.Text;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// Each row is a path, a body and the expected status. Paths must match exactly, including case
    /// and a trailing slash, so "checkuser" and "newDay/" are 404 while a known path with a bad
    /// body is 400. Well-formed JSON is refused as well when a value has the wrong type or range,
    /// such as Money at -5 or a counter of 1.5.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadRequests() => new()
    {
        { "autoSaveUnity", """{"User":{"Id":"x","Hash":""", HttpStatusCode.BadRequest },
        { "autoSaveUnity", """{"User":{"Counter":"1"}}""", HttpStatusCode.BadRequest },
        { "autoSaveUnity", """{"SheepFarm":{"Money":-5}}""", HttpStatusCode.BadRequest },
        { "autoSaveUnity", """{"SheepFarm":{"Animals":{}}}""", HttpStatusCode.BadRequest },
        { "autoSaveUnity", """{"User":null}""", HttpStatusCode.BadRequest },
        { "newDay", """{"id":"a","hash":"b","counter":1.5}""", HttpStatusCode.BadRequest },
        { "loadDataUnity", """{"hash":null}""", HttpStatusCode.BadRequest },
        { "loadDataUnity", """["hash"]""", HttpStatusCode.BadRequest },
        { "loadDataUnity", "null", HttpStatusCode.BadRequest },
        { "loadDataUnity", "", HttpStatusCode.BadRequest },
        { "checkuser", "{}", HttpStatusCode.NotFound },
        { "saveEverything", "{}", HttpStatusCode.NotFound },
        { "newDay/", "{}", HttpStatusCode.NotFound },
        { "%ff", "{}", HttpStatusCode.NotFound },
        { "newDay%2F", "{}", HttpStatusCode.NotFound },
        { "favicon.ico", "{}", HttpStatusCode.NotFound },
        { "x.json", "{}", HttpStatusCode.NotFound },
        { ".data/haymoor-server.db", "{}", HttpStatusCode.NotFound },
    };

    public static TheoryData<string> Operations() =>
        ["checkUser", "updateUnityUser", "loadDataUnity", "autoSaveUnity", "takenNewbieReward", "getDonate", "newDay",
            "callbackPayUnity", "GetFortunePrize"];

    // Even where a reader would skip the text (an unknown key's value), JSON text is UTF-8 throughout.
    [Theory]
    [MemberData(nameof(Operations))]
    public async Task Every_operation_refuses_text_that_is_not_utf8(string path)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        // 0xC3 opens a two-byte UTF-8 sequence and needs a second byte from 0x80 to 0xBF; 0x28 is
        // a plain "(", so the pair is invalid. The body is put together as bytes because encoding
        // a C# string would give valid UTF-8.
        byte[] body = [.. "{\"unknown\":\""u8, 0xC3, 0x28, .. "\"}"u8];

        using var response = await server.Http.PostAsync(path, new ByteArrayContent(body));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.StartsWith("{\"error\":true,", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_input_gets_a_clear_client_error_and_changes_nothing(string path, string body, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var player = await server.NewPlayerAsync();
        // The 10 diamonds saved here are the mark that must still be there after the bad request.
        await server.SaveAsync(Players.SaveOf(player, diamonds: 10));

        // Puts the real player's id in place of "x", so that the cut-off save names an existing
        // account. Rows without that text are sent unchanged.
        var (status, answer) = await server.PostRawAsync(path, body.Replace("\"x\"", $"\"{player.Id}\""));

        Assert.Equal(expected, status);
        Assert.Contains("\"error\":true", answer);
        Assert.Equal(10, (await server.LoadAsync(player.Key)).Session!.User.Diamonds);
    }

    /// <summary>
    /// The save is well formed and belongs to a real player, so its size is the one reason to
    /// refuse it: Build alone has 5000 characters against a limit of 4096. Had it been stored, the
    /// player would have 99 diamonds instead of 0.
    /// </summary>
    [Fact]
    public async Task A_body_over_the_limit_is_refused_before_it_is_read_whole()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options => options.MaxRequestBodyBytes = 4096);
        var player = await server.NewPlayerAsync();
        var save = Players.SaveOf(player, diamonds: 99);
        save.User = save.User with { Build = new string('x', 5000) };

        var (status, _) = await server.PostRawAsync("autoSaveUnity", WireJson.Serialize(save));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(0, (await server.LoadAsync(player.Key)).Session!.User.Diamonds);
    }

    // The limit counts the body's own bytes, whether it comes with a length or in small chunks.
    [Theory]
    [InlineData(4096, false, HttpStatusCode.OK)]
    [InlineData(4096, true, HttpStatusCode.OK)]
    [InlineData(4097, false, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(4097, true, HttpStatusCode.RequestEntityTooLarge)]
    public async Task The_body_limit_is_exact_with_a_length_and_chunked(int size, bool chunked, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options => options.MaxRequestBodyBytes = 4096);
        // The two braces and size - 2 spaces take one byte each, so a size of 4096 means 4094
        // spaces and a body exactly at the limit.
        var body = Encoding.UTF8.GetBytes("{" + new string(' ', size - 2) + "}");

        using var response = await server.Http.PostAsync("newDay", chunked ? new ChunkedContent(body, 64) : new ByteArrayContent(body));

        Assert.Equal(expected, response.StatusCode);
        // Both outcomes carry an error: a body within the limit reaches newDay, which refuses the
        // empty request with status 200. The status is therefore what tells the two apart.
        Assert.Contains("\"error\":true", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The path exists, so a GET is answered 405 and not the 404 of an unknown path.
    /// </summary>
    [Fact]
    public async Task Only_post_is_answered_on_an_operation()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        using var response = await server.Http.GetAsync("checkUser");
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task Absent_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        // The unknown value is nested, so the reader has to skip a whole array with an object in
        // it and still go on to the key after it.
        var (status, body) = await server.PostRawAsync("checkUser", """{"unknown":[1,{"a":2}],"auth":false}""");

        Assert.True(status == HttpStatusCode.OK, string.Join("\n", server.Logs.Lines));
        // The pattern covers the whole body, so an extra, missing or reordered field fails. The 43
        // characters are 32 bytes in unpadded URL-safe Base64.
        Assert.Matches("""^\{"hash":"[A-Za-z0-9_-]{43}","error":false,"status":"new","expires":""\}$""", body);
    }

    [Fact]
    public async Task Requests_past_a_players_limit_get_429_while_other_players_go_on()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // The long window keeps the count from starting afresh while the test runs.
            options.RateLimitRequests = 5;
            options.RateLimitWindowSeconds = 60;
        });
        var busy = await server.NewPlayerAsync();
        var calm = await server.NewPlayerAsync();
        var body = WireJson.Serialize(busy.Basic());

        // Loading the game was the first of the busy player's five requests.
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            statuses.Add((await server.PostRawAsync("getDonate", body)).Status);
        }

        Assert.All(statuses, status => Assert.Equal(HttpStatusCode.OK, status));
        // One load and four getDonate calls used up the five, so this sixth request is refused.
        // The calm player sends the same kind of request right after and is served, which shows
        // that the count is kept per player.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PostRawAsync("getDonate", body)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PostRawAsync("getDonate", WireJson.Serialize(calm.Basic()))).Status);
    }

    /// <summary>
    /// Goes through several paths that could write a key or a receipt to the log: a purchase, a
    /// purchase with a spoiled receipt and another counter, a body that cannot be read, and a save
    /// with a counter that is not the session's.
    /// </summary>
    [Fact]
    public async Task Logs_never_contain_keys_or_receipts()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var player = await server.NewPlayerAsync();
        var receipt = TestStoreReceipts.Create(RunningServer.TestStoreSecret, "order-log", 1);
        await server.PostAsync<BasicResponse>("callbackPayUnity",
            new CallbackPayRequest { Id = player.Id, Hash = player.Key, Counter = player.Counter, Receipt = receipt, PackId = 1 });
        await server.PostAsync<BasicResponse>("callbackPayUnity",
            new CallbackPayRequest { Id = player.Id, Hash = player.Key, Counter = 99, Receipt = receipt + "x", PackId = 1 });
        // Counter is text where a number belongs, so reading fails in a body that holds the key.
        // Three dollar signs are needed because the JSON itself ends in two closing braces.
        await server.PostRawAsync("autoSaveUnity", $$$"""{"User":{"Hash":"{{{player.Key}}}","Counter":"bad"}}""");
        var staleSave = Players.SaveOf(player, 1);
        staleSave.User = staleSave.User with { Counter = 77 };
        await server.SaveAsync(staleSave);

        var log = string.Join("\n", server.Logs.Lines);
        // An empty log would pass the two checks below without proving anything.
        Assert.NotEmpty(server.Logs.Lines);
        Assert.DoesNotContain(player.Key, log);
        // Looks for the first 40 characters, so a receipt that was logged cut short is found too.
        Assert.DoesNotContain(receipt[..40], log);
    }
}
