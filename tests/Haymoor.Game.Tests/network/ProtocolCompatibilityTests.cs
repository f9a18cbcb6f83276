/*
 * Holds the save format, the load answer and the wheel packets to recorded text in Fixtures. The
 * tests go from plain serializers, through the live models, to a real server on a temporary
 * database, and end with the wheel broadcasts. Comparisons are made on raw text, so property order
 * and number formatting count too. Values that differ from run to run are rewritten or masked by
 * the helpers at the end before two texts are compared.
 */
using System.Text;
using System.Text.RegularExpressions;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Model.Models;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Server.LiveChannel;
using Haymoor.Server.Protocol;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.Network;

/// <summary>
/// Bytes the game and the server wrote before they shared their records (in Fixtures/): a full game as an
/// older client posts it, the server's answer to a new player, its wheel broadcasts. Stored saves and
/// older clients keep working only while both sides read these and write them again byte for byte.
/// </summary>
public sealed partial class ProtocolCompatibilityTests
{
    /// <summary>
    /// Reads from the test's output folder, so a new fixture has to be copied there by the build.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "network", "Fixtures", name));

    private static readonly string FullFarmSave = Fixture("full-farm-save.json");

    [Fact]
    public void A_full_game_of_before_reads_and_writes_back_the_same_bytes_on_either_side()
    {
        // The game and the server have a serializer each, GameJson and WireJson; both must
        // reproduce the text, or one side would change a save the other wrote.
        Assert.Equal(FullFarmSave, GameJson.Serialize(GameJson.Deserialize<SaveSession>(FullFarmSave)));
        Assert.Equal(FullFarmSave, WireJson.Serialize(WireJson.Deserialize<SaveSession>(FullFarmSave)));
    }

    [Fact]
    public void The_models_loaded_from_a_full_game_of_before_save_it_again_as_it_was()
    {
        var record = GameJson.Deserialize<SaveSession>(FullFarmSave);
        // Makes sure the record really holds 50 animals, 9 territories and 3 resources, so that
        // the round trip below is not passed by empty arrays.
        Assert.Equal((50, 9, 3), (record.CowFarm.Animals.Length, record.SheepFarm.Territories.Length, record.SheepFarm.Territories[2].Resources.Length));

        var again = SaveRecords.Of(record.ActiveFarm, new UserModel(record.User),
            new FarmModel(record.SheepFarm), new FarmModel(record.ChickenFarm), new FarmModel(record.CowFarm));

        // A loaded item lying on the land gets a new id; everything else comes back as it was.
        Assert.Equal(WithoutItemIds(FullFarmSave), WithoutItemIds(GameJson.Serialize(again)));
        // Proves that the ids do change. Were they kept, the masking above would hide nothing and
        // this line would fail.
        Assert.NotEqual(FullFarmSave, GameJson.Serialize(again));
    }

    [Fact]
    public async Task A_full_game_of_before_is_stored_by_the_server_and_loads_back_into_the_game_unchanged()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-protocol-").FullName;
        // Port 0 lets the system choose a free port, so the address to call is known only from
        // BaseUrl after the start.
        var server = await HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "game.db"),
            LoggerProvider = NullLoggerProvider.Instance,
        });
        var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl + "/") };
        try
        {
            // The order of requests matters: checkUser hands out the hash, the first load with it
            // returns the new player, and only then is there an id and a counter to save under.
            var check = GameJson.Deserialize<CheckUserResponse>(await Post(http, "checkUser", """{"platform":"android","data":"","auth":false,"pushToken":"0123456789","login":""}"""));
            var newPlayer = await Post(http, "loadDataUnity", GameJson.Serialize(new LoadDataRequest { Hash = check.Hash }));
            var loaded = GameJson.Deserialize<LoadDataResponse>(newPlayer).Session!;
            Assert.Equal((check.Hash, true), (loaded.User.Hash, loaded.User.Newbie));
            // The id and hash are new in each run, so they are rewritten to the names the fixture
            // carries. Counter and Newbie are masked on both sides.
            Assert.Equal(WithServerFields(SessionOf(Fixture("new-player-load.json"))),
                WithServerFields(WithPlayer(SessionOf(newPlayer), loaded.User, "PLAYER-ID", "PLAYER-KEY")));

            // The other direction: the recorded save takes on the id, hash and counter of the
            // player just created, so that the server stores it under that player. The passed
            // record only says which old values to look for, hence its counter of 7.
            var body = WithPlayer(FullFarmSave, new SaveUserData { Id = "PLAYER-ID", Hash = "PLAYER-KEY", Counter = 7 }, loaded.User.Id, check.Hash, loaded.User.Counter);
            Assert.Equal("""{"error":false,"donate":false}""", await Post(http, "autoSaveUnity", body));

            var answer = await Post(http, "loadDataUnity", GameJson.Serialize(new LoadDataRequest { Hash = check.Hash }));
            var session = SessionOf(answer);
            var record = GameJson.Deserialize<LoadDataResponse>(answer).Session!;
            // The server's own fields: a load starts a new session.
            Assert.Equal(loaded.User.Counter + 1, record.User.Counter);
            Assert.Equal(WithServerFields(body), WithServerFields(session));
            // The game must also write the server's answer back without a difference, here with no
            // field masked.
            Assert.Equal(session, GameJson.Serialize(record));
        }
        finally
        {
            // The server is stopped before the folder goes, because game.db lies in it and may
            // still be open until then.
            http.Dispose();
            await server.DisposeAsync();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_wheel_broadcasts_of_before_are_written_the_same_and_the_game_reads_them()
    {
        // One packet a line, in the order of the array compared below: the filled state first,
        // then a default one.
        var packets = Fixture("fortune-packets.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var state = new FortuneSocketData
        {
            Pull = 1500,
            LastWinner = new WinnerData { Name = "Ann", Time = 40, Prize = 1050 },
            RecentWinners = [new() { Name = "Bo", Time = 5, Prize = 50 }, new() { Name = "Ann", Time = 40, Prize = 1050 }],
        };

        Assert.Equal(packets, new[] { FortuneChannel.StatePacket(state), FortuneChannel.StatePacket(new FortuneSocketData()) });

        // Skips the two characters of packet prefix. The rest is a JSON array of two strings, the
        // event name and the state as JSON text, so element 1 has to be parsed a second time.
        var text = System.Text.Json.JsonSerializer.Deserialize<string[]>(packets[0][2..])![1];
        Assert.True(FortuneJson.TryParse(text, out var read, out _));
        var fortune = new FortuneData();
        fortune.Apply(read);
        Assert.Equal((1500, "Ann", 1050), (fortune.Pull.Value, fortune.LastWinner?.Name, fortune.LastWinner?.Prize));
        Assert.Equal(new[] { "Bo", "Ann" }, fortune.RecentWinners.Select(w => w.Name));
    }

    private static async Task<string> Post(HttpClient http, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = await http.PostAsync(path, content);
        var text = await answer.Content.ReadAsStringAsync();
        // Puts the server's text into the failure message, since the status code alone seldom
        // tells what was refused.
        Assert.True(answer.IsSuccessStatusCode, $"{path} answered {(int)answer.StatusCode}: {text}");
        return text;
    }

    // The saved game inside a load's answer, as the bytes stand.
    private static string SessionOf(string answer)
    {
        // Cuts from just after the first "Session": to before the final brace, so Session must be
        // present and be the last property: {"error":false,"Session":{"a":1}} gives {"a":1}.
        // Parsing and writing it again would hide differences in the bytes.
        var start = answer.IndexOf("\"Session\":", StringComparison.Ordinal) + "\"Session\":".Length;
        return answer[start..^1];
    }

    /// <summary>
    /// Swaps the player's values by text replacement, which leaves all other bytes alone. Each
    /// occurrence of the old id or hash is replaced, and without a counter that field stays as it
    /// is. The comma in the counter pattern keeps "Counter":7, from matching the start of
    /// "Counter":70, and means another property must follow.
    /// </summary>
    private static string WithPlayer(string json, SaveUserData from, string id, string hash, int? counter = null)
    {
        var text = json.Replace($"\"Id\":\"{from.Id}\"", $"\"Id\":\"{id}\"").Replace($"\"Hash\":\"{from.Hash}\"", $"\"Hash\":\"{hash}\"");
        return counter is { } value ? text.Replace($"\"Counter\":{from.Counter},", $"\"Counter\":{value},") : text;
    }

    /// <summary>
    /// Turns "Counter":7 into "Counter":* and "Newbie":true into "Newbie":*. The result is no
    /// longer JSON and serves for comparison alone.
    /// </summary>
    private static string WithServerFields(string json) => ServerFields().Replace(json, "\"$1\":*");

    private static string WithoutItemIds(string json) => ItemIds().Replace(json, "\"Id\":\"*\",\"X\":");

    [GeneratedRegex("\"(Counter|Newbie)\":(true|false|[0-9]+)")]
    private static partial Regex ServerFields();

    /// <summary>
    /// Matches an id only when X comes directly after it, as on items lying on the land. Other ids,
    /// such as the player's, stay in the comparison.
    /// </summary>
    [GeneratedRegex("\"Id\":\"[^\"]*\",\"X\":")]
    private static partial Regex ItemIds();
}
