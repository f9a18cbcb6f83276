/*
 * Drives farm moves by copy file and by code against a running server, and checks both the
 * MoveResult and the player the game ends up with. A move goes through FarmMoveComponent on the
 * session's scene object, or straight through FarmMoves where no game is needed. RealServerGame
 * pumps the frames: Wait runs until a move's task ends, and RunUntil then waits for the session to
 * load the resulting player. Success must change the stored key and the session's key together,
 * while a refusal must leave the stored key alone.
 */
using System.Text.Json;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.Services;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.Network;

/// <summary>Moving a farm from a running headless game against our real server; a refusal must leave the game as it was.</summary>
public sealed class FarmMoveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so copies never leak between tests, yet two
    /// games inside one test share this folder.
    /// </summary>
    private readonly string _copies = Directory.CreateTempSubdirectory("haymoor-copies-").FullName;

    public void Dispose() => Directory.Delete(_copies, recursive: true);

    /// <summary>
    /// A null remote makes the component treat the game's server as its built-in one; passing an
    /// address makes it act as a client of a shared server.
    /// </summary>
    private FarmMoveComponent Moves(RealServerGame game, string? remote = null) =>
        game.Session.SceneObject.AddComponent(new FarmMoveComponent { RemoteServer = remote, CopiesFolder = _copies });

    /// <summary>
    /// A string is written as it stands, which lets a test supply broken or foreign content;
    /// anything else must be a FarmCopy, or the cast throws.
    /// </summary>
    private string WriteCopy(string name, object copy)
    {
        var path = Path.Combine(_copies, name);
        File.WriteAllText(path, copy as string ?? JsonSerializer.Serialize((FarmCopy)copy, GameJson.Options));
        return path;
    }

    [Fact]
    public void A_copy_of_a_built_in_farm_brings_the_whole_farm_into_another_folders_built_in_server()
    {
        string path;
        string firstPlayer;
        // The first game is disposed before the second starts, so only the copy file carries the
        // farm across. The unusual amounts 4321 and 17 mark it as the one that arrives.
        using (var first = new RealServerGame())
        {
            first.Session.SheepFarm.Money.Value = 4321;
            first.Session.User.Diamonds.Value = 17;
            firstPlayer = first.Session.User.Id;
            var saved = Moves(first).SaveCopy();
            Assert.True(saved.Ok, saved.Detail);
            path = saved.Detail;
        }
        Assert.StartsWith(FarmCopyFile.Prefix, Path.GetFileName(path));
        // File.GetUnixFileMode is not supported on Windows, hence the guard. Elsewhere only the
        // owner may read or write the file, because it holds a secret.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Contains("\"secret\":\"SECRET:", File.ReadAllText(path));

        using var second = new RealServerGame();
        // Read before the restore, which replaces both values; ownKey later picks the kept copy
        // out of the folder.
        var ownPlayer = second.Session.User.Id;
        var ownKey = second.Session.User.Hash;
        var animals = second.Session.SheepFarm.Animals.Count;
        var restored = second.Wait(Moves(second).RestoreCopy(path));
        Assert.True(restored.Ok, restored.TextKey + " " + restored.Detail);
        // The finished restore does not by itself show that the session has reloaded, so frames
        // run until the loaded farm shows the copied money.
        second.RunUntil(() => second.Session.IsLoad && second.Session.SheepFarm.Money.Value == 4321);

        // The farm came in as a new player of this server, under the key now kept for it.
        Assert.NotEqual(ownPlayer, second.Session.User.Id);
        Assert.NotEqual(firstPlayer, second.Session.User.Id);
        Assert.Equal(17, second.Session.User.Diamonds.Value);
        Assert.Equal(animals, second.Session.SheepFarm.Animals.Count);
        Assert.Equal(restored.Key, PlayerPrefs.GetString(NetworkComponent.HashKey));
        Assert.Equal(restored.Key, second.Session.User.Hash);
        // The farm it replaced was kept as a copy beside the one restored.
        var kept = Directory.GetFiles(_copies).Select(FarmCopyFile.Read).Select(read => read.Copy!).Single(c => c.Key == ownKey);
        Assert.Equal(ownPlayer, kept.Game!.User.Id);
    }

    [Fact]
    public void A_move_made_while_this_session_is_overtaken_still_ends_on_the_new_player()
    {
        using var game = new RealServerGame();
        var moves = Moves(game);
        // A null server address makes this a built-in copy, which the component without a remote
        // server accepts.
        var copy = WriteCopy("mine.json", FarmMoves.MakeCopy(null, game.Session.User.Hash, SaveRecords.Of(game.Session), DateTime.UtcNow));
        // Another device loads this player: this session's next save is refused, which restarts it.
        using (var http = new HttpClient())
        {
            var overtaking = new FarmMoves(new GameServerTransport(http, game.Server.BaseUrl));
            // Task.Run starts the call without the test thread's synchronization context, so its
            // continuations never need the thread that GetResult is blocking.
            Assert.True(Task.Run(() => overtaking.CheckKey(game.Session.User.Hash)).GetAwaiter().GetResult().Ok);
        }

        var restored = game.Wait(moves.RestoreCopy(copy));
        Assert.True(restored.Ok, restored.TextKey);
        game.RunUntil(() => game.Session.IsLoad && game.Session.User.Hash == restored.Key);
        // Frames go on after the key first matches, so that a late restart caused by the refused
        // save would still show up in the two checks below.
        game.Host.Run(1);
        Assert.Equal(restored.Key, game.Session.User.Hash);
        Assert.Equal(restored.Key, PlayerPrefs.GetString(NetworkComponent.HashKey));
    }

    [Fact]
    public void Refused_codes_and_copies_keep_the_current_player_and_say_why()
    {
        using var game = new RealServerGame();
        var remote = game.Server.BaseUrl;
        var key = PlayerPrefs.GetString(NetworkComponent.HashKey);
        var player = game.Session.User.Id;
        var builtInMoves = Moves(game);
        // Uses the address of the same running server, so one game can play both the built-in and
        // the shared case.
        var remoteMoves = new FarmMoveComponent { RemoteServer = remote, CopiesFolder = _copies };
        game.Session.SceneObject.AddComponent(remoteMoves);
        var builtInCopy = FarmMoves.MakeCopy(null, key, SaveRecords.Of(game.Session), DateTime.UtcNow);

        // The attempts are delegates, so each copy is written and each move started only when the
        // loop reaches it, after the previous one has ended. The copy in f.json names the right
        // server, which takes it past the OtherServer refusal and on to the unknown key.
        var cases = new (string Name, Func<Task<MoveResult>> Attempt, MoveFailure Expected)[]
        {
            ("copy of another server", () => builtInMoves.RestoreCopy(WriteCopy("a.json", FarmMoves.MakeCopy("http://elsewhere.test:81", key, new SaveSession(), DateTime.UtcNow))), MoveFailure.OtherServer),
            ("not a copy", () => builtInMoves.RestoreCopy(WriteCopy("b.json", "{\"format\":\"something else\",\"key\":\"k\",\"server\":\"built-in\"}")), MoveFailure.UnreadableCopy),
            ("not JSON", () => builtInMoves.RestoreCopy(WriteCopy("c.json", "\u0001 not json")), MoveFailure.UnreadableCopy),
            ("no such file", () => builtInMoves.RestoreCopy(Path.Combine(_copies, "missing.json")), MoveFailure.UnreadableCopy),
            ("built-in copy without its game", () => builtInMoves.RestoreCopy(WriteCopy("d.json", new FarmCopy { Server = FarmCopy.BuiltInServer, Key = key })), MoveFailure.UnreadableCopy),
            ("built-in copy on a shared server", () => remoteMoves.RestoreCopy(WriteCopy("e.json", builtInCopy)), MoveFailure.BuiltInCopyOnRemoteServer),
            ("key this server never issued", () => remoteMoves.RestoreCopy(WriteCopy("f.json", FarmMoves.MakeCopy(remote, "made-up-key", new SaveSession(), DateTime.UtcNow))), MoveFailure.UnknownPlayer),
            ("made-up code", () => remoteMoves.UseCode("ABCD-EFGH"), MoveFailure.WrongCode),
        };
        foreach (var (name, attempt, expected) in cases)
        {
            var result = game.Wait(attempt());
            // Assert.True with a message is used so that a failure names the case and gives the
            // detail of the refusal.
            Assert.True(result.Failure == expected, $"{name}: {result.Failure} ({result.Detail})");
            Assert.Equal(key, PlayerPrefs.GetString(NetworkComponent.HashKey));
        }
        // Gives a restart wrongly set off by a refusal time to happen before the player is
        // compared.
        game.Host.Run(0.5);
        Assert.Equal(player, game.Session.User.Id);
        Assert.False(game.Session.Error);
    }

    [Fact]
    public void A_server_out_of_reach_and_a_server_that_says_too_many_are_told_apart()
    {
        // Nothing is expected to listen on port 1, so the connection itself fails and no server
        // answer is involved.
        var closed = new FarmMoves(new GameServerTransport(new HttpClient(), "http://127.0.0.1:1"));
        Assert.Equal(MoveFailure.Unreachable, closed.UseCode("ABCD-EFGH").GetAwaiter().GetResult().Failure);
        Assert.Equal(MoveFailure.Unreachable, closed.MakeCode("some-key").GetAwaiter().GetResult().Result.Failure);

        var folder = Directory.CreateTempSubdirectory("haymoor-moves-").FullName;
        // Port 0 lets the system pick a free port; the address actually in use is read from
        // server.BaseUrl.
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "db"), LoggerProvider = NullLoggerProvider.Instance };
        // With one attempt allowed, the first wrong code gets WrongCode and the same code again
        // gets TooManyTries. MakeCode still reaches its key check afterwards, so the used-up limit
        // does not block it.
        options.Moves.AttemptsPerAddress = 1;
        var server = Task.Run(() => HaymoorServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            var moves = new FarmMoves(new GameServerTransport(new HttpClient(), server.BaseUrl));
            Assert.Equal(MoveFailure.WrongCode, Task.Run(() => moves.UseCode("ABCD-EFGH")).GetAwaiter().GetResult().Failure);
            Assert.Equal(MoveFailure.TooManyTries, Task.Run(() => moves.UseCode("ABCD-EFGH")).GetAwaiter().GetResult().Failure);
            Assert.Equal(MoveFailure.UnknownPlayer, Task.Run(() => moves.MakeCode("not-a-key")).GetAwaiter().GetResult().Result.Failure);
        }
        finally
        {
            // The server must stop before the folder goes, because its database lies in there.
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Directory.Delete(folder, recursive: true);
        }
    }
}
