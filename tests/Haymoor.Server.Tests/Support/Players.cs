/*
 * Plays the game's side of the protocol for the tests: checkUser hands out a key, a load with that
 * key yields the id and counter, and saves carry all three back. A Player is an immutable snapshot
 * of one load. After a later successful load its counter is behind, so build saves from the newest
 * Player.
 */
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Tests.Support;

/// <summary>A player as the game knows itself after loading: key, id and session counter.</summary>
public sealed record Player(string Key, string Id, int Counter)
{
    public BasicRequest Basic() => new() { Id = Id, Hash = Key, Counter = Counter };
}

/// <summary>The protocol steps the tests repeat, done the way the game does them.</summary>
public static class Players
{
    public static async Task<Player> NewPlayerAsync(this GameServerClient server)
    {
        var check = await server.PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest { Platform = "android" });
        Assert.Equal("new", check.Status);
        return await server.StartSessionAsync(check.Hash);
    }

    /// <summary>Loads the game with a key, as a new session (a new counter).</summary>
    public static async Task<Player> StartSessionAsync(this GameServerClient server, string key)
    {
        var load = await server.PostAsync<LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = key });
        return new Player(key, load.Session!.User.Id, load.Session!.User.Counter);
    }

    /// <summary>
    /// Returns the whole answer instead of a Player, for tests that inspect stored data. It is the
    /// same request as StartSessionAsync, so it too starts a session.
    /// </summary>
    public static Task<LoadDataResponse> LoadAsync(this GameServerClient server, string key) =>
        server.PostAsync<LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = key });

    public static SaveSession SaveOf(Player player, int diamonds)
    {
        var save = new SaveSession
        {
            ActiveFarm = FarmType.Chicken,
            User = new() { Id = player.Id, Hash = player.Key, Counter = player.Counter, Diamonds = diamonds },
        };
        // Larger than 32 bits can hold (4294967295), so a narrowed money field would show up.
        save.SheepFarm.Money = 12345678901UL;
        save.SheepFarm.Animals = [new SaveAnimalData { Id = "a1", Type = 3, Volume = 500 }];
        // 0.25 and -1.5 are exact in binary, so they can be compared for equality after a round
        // trip. UnwritableSaveTests searches the JSON for this X of 0.25; change both together.
        save.SheepFarm.Territories =
        [
            new SaveTerritoryData
            {
                Position = new TerritoryPosition { X = 1, Y = -2 },
                Type = TerritoriesType.Grass,
                Resources = [new SaveResourceData { Id = "r1", X = 0.25f, Y = -1.5f, Type = 1 }],
            },
        ];
        return save;
    }

    public static Task<SaveDataResponse> SaveAsync(this GameServerClient server, SaveSession save) =>
        server.PostAsync<SaveDataResponse>("autoSaveUnity", save);
}
