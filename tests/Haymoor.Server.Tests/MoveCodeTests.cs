/*
 * Checks how a short one-time code moves a player to another computer: the server issues a code
 * for a player's key, and using the code answers with a key that loads the same player. Most tests
 * start a server, create players, ask for codes through IssueAsync and spend them through UseAsync
 * or UseOkAsync. Expiry and attempt windows are reached by advancing the server's clock, not by
 * waiting. MoveRowsAsync goes round the server and reads the table itself, to see what is stored.
 * The last test needs no server and exercises the sealing of a key under a code.
 */
using System.Data.Common;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Haymoor.Server.Hosting;
using Haymoor.Server.Moves;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Haymoor.Server.Tests;

public sealed class MoveCodeTests
{
    private static readonly Regex _shownCode = new("^[23456789ABCDEFGHJKLMNPQRSTUVWXYZ]{4}-[23456789ABCDEFGHJKLMNPQRSTUVWXYZ]{4}$");

    private static Task<MoveCodeResponse> IssueAsync(RunningServer server, Player player) =>
        server.PostAsync<MoveCodeResponse>("moveCode", new MoveCodeRequest { Hash = player.Key });

    /// <summary>
    /// Returns the raw status and body as well as the parsed answer, because a rate-limited try has
    /// no UseMoveCodeResponse to parse. Answer is null for any status other than 200, so callers
    /// that expect refusals must test for it.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body, UseMoveCodeResponse? Answer)> UseAsync(RunningServer server,
        string code, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "useMoveCode")
        {
            Content = new StringContent(WireJson.Serialize(new UseMoveCodeRequest { Code = code }), Encoding.UTF8, "application/json"),
        };
        // The header gives a test several client addresses although its requests all leave one
        // machine. It is left out when the caller names no address.
        if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await server.Http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, body,
            response.StatusCode == HttpStatusCode.OK ? WireJson.Deserialize<UseMoveCodeResponse>(body) : null);
    }

    /// <summary>
    /// For tries that must reach the code check. A wrong, spent or expired code is still a 200 with
    /// Error set, so only the status is asserted here and the caller judges the answer.
    /// </summary>
    private static async Task<UseMoveCodeResponse> UseOkAsync(RunningServer server, string code, string? forwardedFor = null)
    {
        var (status, body, answer) = await UseAsync(server, code, forwardedFor);
        Assert.True(status == HttpStatusCode.OK, $"useMoveCode answered {(int)status}: {body}");
        return answer!;
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_code_answers_the_players_key_once_and_the_first_key_keeps_working(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        // The 77 diamonds mark this player's save, so the load through the new key below proves
        // that the progress came along and not just the id.
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 77))).Error);

        var issued = await IssueAsync(server, player);
        Assert.False(issued.Error);
        Assert.Matches(_shownCode, issued.Code);
        Assert.Equal(600, issued.ExpiresIn);

        // Typed as a person might: lower case, without the dash, with spaces.
        var typed = " " + issued.Code.Replace("-", "").ToLowerInvariant().Insert(4, " ") + " ";
        // K7QM-3XTP would be sent as " k7qm 3xtp ", which the server must reduce to the same eight
        // symbols before it looks the code up.
        var used = await UseOkAsync(server, typed);
        Assert.False(used.Error);
        var moved = await server.LoadAsync(used.Hash);
        Assert.Equal(player.Id, moved.Session!.User.Id);
        Assert.Equal(77, moved.Session!.User.Diamonds);

        // The code is now sent exactly as issued, so the refusal comes from its being spent and
        // not from its spelling. A refusal carries an empty hash and a reason.
        var spent = await UseOkAsync(server, issued.Code);
        Assert.Equal((true, "", MoveCodeRefusals.Spent), (spent.Error, spent.Hash, spent.Reason));
        // The first computer's key is still the player's.
        Assert.Equal(player.Id, (await server.StartSessionAsync(player.Key)).Id);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_code_is_refused_once_expired_or_replaced_and_made_up_codes_name_nothing(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();

        // The second code for the same player replaces the first. The code for the other player is
        // left alone until its time runs out, so replacement and expiry are seen apart.
        var first = await IssueAsync(server, player);
        var second = await IssueAsync(server, player);
        var late = await IssueAsync(server, other);
        // At 599 of 600 seconds the first code is refused only because it was replaced, while the
        // second still works. One more second makes 600, and the untouched third code is expired:
        // the last valid moment lies before the full lifetime.
        server.Clock.Advance(599);
        Assert.Equal(MoveCodeRefusals.Expired, (await UseOkAsync(server, first.Code)).Reason);
        Assert.False((await UseOkAsync(server, second.Code)).Error);
        server.Clock.Advance(1);
        Assert.Equal(MoveCodeRefusals.Expired, (await UseOkAsync(server, late.Code)).Reason);

        // In order: the right shape but never issued, one symbol short, one symbol long, symbols
        // outside the alphabet, nothing, and markup. Each gets the same Wrong answer, so a reply
        // does not tell a malformed code from an unknown one.
        foreach (var madeUp in new[] { "ABCD-EFGH", "K7QM-3XT", "K7QM-3XTPQ", "O0I1-2345", "", "<script>" })
        {
            var answer = await UseOkAsync(server, madeUp);
            Assert.Equal((true, "", MoveCodeRefusals.Wrong), (answer.Error, answer.Hash, answer.Reason));
        }
        Assert.True((await server.PostAsync<MoveCodeResponse>("moveCode", new MoveCodeRequest { Hash = "not-a-key" })).Error);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_database_holds_digests_of_codes_and_never_a_key_or_a_code_in_clear(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var live = await IssueAsync(server, player);
        var used = await IssueAsync(server, await server.NewPlayerAsync());
        // Spending one of the two codes gives the table both kinds of row, a live one with a
        // sealed key and a spent one without.
        await UseOkAsync(server, used.Code);

        var rows = await MoveRowsAsync(server.Options);
        Assert.Equal(2, rows.Count);
        // Latin-1 turns each byte into exactly one character, so a key or code stored as plain
        // bytes would show up in the text search below. A null sealed key adds nothing.
        var everything = string.Join("\n", rows.Select(r => r.CodeHash + Encoding.Latin1.GetString(r.SealedKey ?? [])));
        foreach (var secret in new[] { live.Code, live.Code.Replace("-", ""), used.Code.Replace("-", ""), player.Key })
        {
            Assert.DoesNotContain(secret, everything);
        }
        // 64 lower-case hex digits are a digest of 32 bytes.
        Assert.All(rows, row => Assert.Matches("^[0-9a-f]{64}$", row.CodeHash));
        // A spent code keeps no sealed key.
        Assert.Single(rows, row => row.SealedKey is null);
    }

    [Fact]
    public async Task A_thousand_wrong_codes_from_one_address_end_in_429_and_adopt_nothing()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            // The test's requests come from loopback, which must be a known proxy before the
            // server takes the client address from X-Forwarded-For.
            options.ForwardedHeaders.KnownProxies = ["127.0.0.1"];
            // Out of the way, so that every refusal below is the stored count's.
            options.AddressRateLimitRequests = 5000;
        });
        var player = await server.NewPlayerAsync();
        var live = await IssueAsync(server, player);
        const string guesser = "203.0.113.9";

        var answers = new List<(HttpStatusCode Status, string Body)>();
        for (var i = 0; i < 1000; i++)
        {
            // Codes of the right shape that are not the live one.
            var guess = MoveCodes.NewCode();
            // Guessing the live code would spend it and spoil the checks after the loop. With 32
            // to the power of 8 codes, about 1.1 million million, this hardly ever happens.
            if (guess == live.Code) continue;
            var (status, body, answer) = await UseAsync(server, guess, guesser);
            answers.Add((status, body));
            Assert.True(answer is null || (answer.Error && answer.Hash == ""), $"try {i} was answered {body}");
        }

        // The tries ran one after another, so the list is in the order the server counted them:
        // the first AttemptsPerAddress answers are 200 and the rest are 429.
        var allowed = server.Options.Moves.AttemptsPerAddress;
        Assert.All(answers.Take(allowed), a => Assert.Equal(HttpStatusCode.OK, a.Status));
        Assert.All(answers.Skip(allowed), a =>
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, a.Status);
            Assert.Contains("move code attempts", a.Body);
        });
        // Even the right code is refused to that address now; from another it still moves the player.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UseAsync(server, live.Code, guesser)).Status);
        Assert.Equal(player.Id, (await server.LoadAsync((await UseOkAsync(server, live.Code, "198.51.100.4")).Hash)).Session!.User.Id);
        // Once the window has passed the same address may try again. The made-up code is enough
        // here, since 200 only shows that the try was counted and judged, not that it succeeded.
        server.Clock.Advance(server.Options.Moves.AttemptWindowSeconds);
        Assert.Equal(HttpStatusCode.OK, (await UseAsync(server, "ABCD-EFGH", guesser)).Status);
    }

    /// <summary>
    /// Both servers get the same low limits and one database. A count kept in one server's memory
    /// would let each of them grant the full limit, which the alternating requests below would
    /// reveal.
    /// </summary>
    [Fact]
    public async Task Issuing_is_limited_per_player_and_both_limits_hold_across_two_servers_on_one_database()
    {
        await using var first = await RunningServer.StartAsync(StorageKind.Postgres, options =>
        {
            options.Moves.IssuesPerPlayer = 3;
            options.Moves.AttemptsPerAddress = 4;
        });
        await using var second = await RunningServer.StartAsync(StorageKind.Postgres, options =>
        {
            options.Moves.IssuesPerPlayer = 3;
            options.Moves.AttemptsPerAddress = 4;
        }, sharedPostgres: first.Options.PostgresConnectionString);
        var player = await first.NewPlayerAsync();

        // Two codes from the first server and one from the second use up the limit of 3, so the
        // fourth request gets 429 although the second server has issued only one itself.
        Assert.False((await IssueAsync(first, player)).Error);
        Assert.False((await IssueAsync(second, player)).Error);
        var code = await IssueAsync(first, player);
        var (status, body) = await second.PostRawAsync("moveCode", WireJson.Serialize(new MoveCodeRequest { Hash = player.Key }));
        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Contains("move codes for this player", body);

        // Two rounds on two servers make 4 tries from one address, exactly the limit. The next try
        // is refused on both servers, even with the newest and still unspent code.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await UseAsync(first, "ABCD-EFGH")).Status);
            Assert.Equal(HttpStatusCode.OK, (await UseAsync(second, "ABCD-EFGH")).Status);
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UseAsync(first, code.Code)).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UseAsync(second, code.Code)).Status);
    }

    [Fact]
    public void A_sealed_key_opens_only_with_its_own_code()
    {
        var normalized = MoveCodes.Normalize(MoveCodes.NewCode())!;
        var code = MoveCodes.Derive(normalized);
        var sealedKey = MoveCodes.Seal(code, "the-players-key");
        Assert.Equal("the-players-key", MoveCodes.Open(code, sealedKey));
        // Changes only the last of the eight symbols, to 2, or to 3 if it already was 2, so the
        // result is always a different code made of allowed symbols.
        var otherCode = MoveCodes.Derive(normalized[..7] + (normalized[7] == '2' ? '3' : '2'));
        Assert.NotEqual(code.Digest, otherCode.Digest);
        Assert.Null(MoveCodes.Open(otherCode, sealedKey));
        // Flipping one bit of the last byte must make Open return null under the right code too:
        // damaged data is detected and not returned as a garbled key.
        sealedKey[^1] ^= 1;
        Assert.Null(MoveCodes.Open(code, sealedKey));
    }

    private sealed record MoveRow(string CodeHash, byte[]? SealedKey);

    private static async Task<List<MoveRow>> MoveRowsAsync(ServerOptions options)
    {
        // Opens a connection of its own to the server's database. SQLite pooling is off so that
        // disposing the connection really closes the file and no handle outlives the read.
        await using DbConnection connection = options.Storage == StorageKind.Postgres
            ? new NpgsqlConnection(options.PostgresConnectionString)
            : new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = options.SqlitePath, Pooling = false }.ToString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT code_hash, sealed_key FROM move_codes";
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<MoveRow>();
        while (await reader.ReadAsync())
        {
            // The null test has to come first, because reading a NULL column as a byte array
            // throws.
            rows.Add(new MoveRow(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetFieldValue<byte[]>(1)));
        }
        return rows;
    }
}
