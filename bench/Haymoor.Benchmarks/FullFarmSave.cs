using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Scenes;
using Haymoor.Server;
using Haymoor.Server.Hosting;

namespace Haymoor.Benchmarks;

/// <summary>
/// Prepares a returning player for measuring the real window: the built-in server's database in a data
/// folder holds a game whose three farms are full (50 animals and 24 territories each, every farm open),
/// and the preferences in the same folder carry that player's key and the farm to open.
/// <c>dotnet run -c Release --project bench/Haymoor.Benchmarks -- full-farm-save DATA_DIR [sheep|chicken|cow]</c>
/// </summary>
internal static class FullFarmSave
{
    public const string Command = "full-farm-save";

    public static int Run(string[] args)
    {
        if (args.Length < 2 || (args.Length > 2 && !Enum.TryParse<FarmType>(args[2], ignoreCase: true, out _)))
        {
            Console.Error.WriteLine($"usage: {Command} DATA_DIR [sheep|chicken|cow]");
            return 2;
        }
        var dataFolder = Path.GetFullPath(args[1]);
        var farm = args.Length > 2 ? Enum.Parse<FarmType>(args[2], ignoreCase: true) : FarmType.Sheep;
        Task.Run(() => Prepare(dataFolder, farm)).GetAwaiter().GetResult();
        Console.WriteLine($"A returning player with three full farms is in {dataFolder}; the {farm} farm opens first.");
        return 0;
    }

    private static async Task Prepare(string dataFolder, FarmType farm)
    {
        await using var server = await HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(dataFolder, "server", "haymoor-server.db"),
        });
        using var http = new HttpClient();
        var transport = new GameServerTransport(http, server.BaseUrl);
        var check = await transport.SendPostRequest<CheckUserRequest, CheckUserResponse>("checkUser",
            new CheckUserRequest { Platform = NetworkComponent.Platform, Data = "", Auth = false });
        var load = await transport.SendPostRequest<LoadDataRequest, LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
        var player = load.Session?.User ?? throw new InvalidOperationException("The server sent no player record.");

        var record = FullGame(farm, player.Id, player.Counter, check.Hash);
        var saved = await transport.SendPostRequest<SaveSession, SaveDataResponse>("autoSaveUnity", record);
        if (saved.Error) throw new InvalidOperationException("The server refused the prepared save.");

        var preferences = new JsonFilePreferenceStore(Path.Combine(dataFolder, "preferences.json"));
        preferences.SetString(NetworkComponent.KeyNameFor(null), check.Hash);
        preferences.SetInt(GameSession.ActiveFarmKey, (int)farm);
        preferences.Save();
    }

    /// <summary>The record of a game past every tutorial with all three farms full, built on the headless engine.</summary>
    private static SaveSession FullGame(FarmType active, string id, int counter, string hash)
    {
        using var host = new EngineTestHost();
        host.Engine.RethrowComponentErrors = false;
        var session = new SceneObject("Session").AddComponent<GameSession>();
        NewPlayer.Prepare(session);
        NewPlayer.SkipTutorial(session);
        var random = new Random(7);
        foreach (var model in new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm })
        {
            model.Part.Value = 10;
            model.Money.Value = 1_000_000;
            FullFarms.Grow(model, 50, random);
        }
        session.SetActiveFarm(active);
        session.User.Id = id;
        session.User.Counter = counter;
        session.User.Hash = hash;
        return SaveRecords.Of(session);
    }
}
