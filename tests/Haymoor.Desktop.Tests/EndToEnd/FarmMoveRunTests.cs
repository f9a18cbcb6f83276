/*
 * Runs the program against a server started for each test, with the server's database and the
 * players' data folders under one temporary folder. The tests judge a run by its exit code, its
 * output and error text, and the key it leaves in its preferences. That key is then sent to the
 * server to read the saved game back, so two folders can be compared by what the server holds for
 * them.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine.Storage;
using Haymoor.Server;
using Haymoor.Server.Hosting;

namespace Haymoor.Desktop.Tests.EndToEnd;

/// <summary>Two data folders and one shared server on 127.0.0.1: a player moves from one folder to the other by a code.</summary>
[Collection(ProgramRunCollection.Name)]
public sealed class FarmMoveRunTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-move-").FullName;
    private ServerHandle? _server;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only once InitializeAsync
    /// has finished.
    /// </summary>
    private string Url => _server!.BaseUrl;

    public async Task InitializeAsync() =>
        _server = await HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(_folder, "shared-server.db"),
        });

    /// <summary>
    /// The server stops first because its database file lies in the folder being deleted.
    /// </summary>
    public async Task DisposeAsync()
    {
        if (_server is not null) await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private string Data(string name) => Path.Combine(_folder, name);

    private ProgramRun Play(string data, params string[] extra) =>
        ProgramRun.Start(_folder, ["--server", Url, "--data-dir", Data(data), "--skip-tutorial", "--screenshot", data + ".png", "--frames", "120", .. extra]);

    /// <summary>
    /// The key is stored under a name made from the server's address, so it is found only with the
    /// same Url the run was given; a folder without a player gives an empty string.
    /// </summary>
    private string StoredKey(string data) =>
        new JsonFilePreferenceStore(Path.Combine(Data(data), "preferences.json")).GetString(NetworkComponent.KeyNameFor(Url));

    private async Task<SaveSession> SavedGameAsync(string key)
    {
        using var http = new HttpClient();
        using var body = new StringContent(GameJson.Serialize(new LoadDataRequest { Hash = key }), Encoding.UTF8);
        // StringContent labels its body text/plain by default; this puts the game transport's own
        // type in its place.
        body.Headers.ContentType = MediaTypeHeaderValue.Parse(GameServerTransport.ContentType);
        using var answer = await http.PostAsync(Url + "/loadDataUnity", body);
        answer.EnsureSuccessStatusCode();
        return GameJson.Deserialize<LoadDataResponse>(await answer.Content.ReadAsStringAsync()).Session!;
    }

    /// <summary>
    /// Reduces a game to money and animals, so nothing else in it is compared. Animals are sorted
    /// to make their stored order irrelevant: money 50 with animals 2/1 and 1/1 gives "50:
    /// 1/1,2/1".
    /// </summary>
    private static string Farm(SaveSession game) => string.Join(" | ", new[] { game.SheepFarm, game.ChickenFarm, game.CowFarm }
        .Select(farm => $"{farm.Money}: " + string.Join(",", farm.Animals.Select(a => $"{a.Id}/{a.Type}").Order())));

    [Fact]
    public async Task A_code_from_the_first_folder_loads_its_farm_in_the_second_once_and_made_up_codes_change_nothing()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test opens a window: run it through test.sh.");
        var first = Play("a");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        // Without a match the group is an empty string, which the next assertion catches.
        var player = Regex.Match(first.Output, @"New player (\w+) set up").Groups[1].Value;
        Assert.NotEmpty(player);
        var before = await SavedGameAsync(StoredKey("a"));
        // Two farms without animals could compare equal below without proving that anything moved.
        Assert.NotEmpty(before.SheepFarm.Animals);

        var link = ProgramRun.Start(_folder, ["--link-code", "--server", Url, "--data-dir", Data("a")]);
        Assert.True(link.ExitCode == 0, $"exit {link.ExitCode}: {link.Error}");
        var code = link.Output.Trim();
        Assert.Matches("^[2-9A-HJ-NP-Z]{4}-[2-9A-HJ-NP-Z]{4}$", code);
        Assert.Contains("--use-code " + code, link.Error);

        var second = Play("b", "--use-code", code);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.Contains($"Saved game of player {player} loaded", second.Output);
        Assert.DoesNotContain("New player", second.Output);
        // Each side is read with its own folder's key, so this shows that the key left in the
        // second folder opens the same farm.
        Assert.Equal(Farm(before), Farm(await SavedGameAsync(StoredKey("b"))));

        // Three refusals: the code the second folder has just spent, one of the right shape that
        // was not issued here, and one of the wrong shape.
        foreach (var (used, words) in new[] { (code, "used already"), ("ABCD-EFGH", "not right"), ("not a code", "not right") })
        {
            var refused = Play("c", "--use-code", used, "--language", "en");
            Assert.Equal(3, refused.ExitCode);
            Assert.Contains(words, refused.Error);
            // Folder "c" serves all the refused runs, and must still hold no key after each.
            Assert.Equal("", StoredKey("c"));
        }
        var russian = Play("c", "--use-code", code, "--language", "ru");
        Assert.Contains("уже использован", russian.Error);
    }

    [Fact]
    public void A_link_code_needs_a_player_of_that_server_in_the_folder_and_a_shared_server()
    {
        // The refusal goes to the error text and leaves the output empty, since the output is
        // where a caller reads the code.
        var none = ProgramRun.Start(_folder, ["--link-code", "--server", Url, "--data-dir", Data("empty"), "--language", "en"]);
        Assert.Equal(3, none.ExitCode);
        Assert.Contains("no player of " + Url, none.Error);
        Assert.Equal("", none.Output);

        // Leaving out --server gives exit code 2, distinct from the 3 of a folder without a
        // player.
        var builtIn = ProgramRun.Start(_folder, ["--link-code", "--data-dir", Data("empty")]);
        Assert.Equal(2, builtIn.ExitCode);
        Assert.Contains("shared server", builtIn.Error);
    }
}
