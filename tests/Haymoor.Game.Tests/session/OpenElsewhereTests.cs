using Haymoor.Game.Tests.Services;
using Haymoor.Server.Protocol;

namespace Haymoor.Game.Tests.Session;

/// <summary>The same farm played in two places against our real server: the second start takes it over.</summary>
public sealed class OpenElsewhereTests
{
    private static readonly HttpClient _otherPlace = new();

    // The other place starts the same player (a second data folder with the same key, another computer).
    private static LoadDataResponse StartElsewhere(RealServerGame game, string key) =>
        game.Wait(Post<LoadDataResponse>(game, "loadDataUnity", new LoadDataRequest { Hash = key }));

    private static async Task<T> Post<T>(RealServerGame game, string path, object request)
    {
        using var body = new StringContent(WireJson.Serialize(request), System.Text.Encoding.UTF8, "application/json");
        using var answer = await _otherPlace.PostAsync(game.Server.BaseUrl + "/" + path, body);
        Assert.True(answer.IsSuccessStatusCode, $"{path} answered {(int)answer.StatusCode}");
        return WireJson.Deserialize<T>(await answer.Content.ReadAsStringAsync())!;
    }

    [Fact]
    public void The_place_that_loses_the_farm_stops_saving_and_taking_it_back_makes_the_other_place_the_refused_one()
    {
        using var game = new RealServerGame();
        var key = game.Network.GetHash();
        var elsewhere = StartElsewhere(game, key).Session!;
        elsewhere.User = elsewhere.User with { Diamonds = 500 };
        Assert.False(game.Wait(Post<SaveDataResponse>(game, "autoSaveUnity", elsewhere)).Error);

        game.Session.User.Diamonds.Value = 3;
        game.Network.SaveData();
        game.RunUntil(() => game.Network.Elsewhere.Lost.Value);
        // This place neither overwrites the other's game nor restarts by itself.
        game.Session.User.Diamonds.Value = 4;
        var exitSave = game.Network.SaveNow();
        game.RunUntil(() => exitSave.IsCompleted);
        game.Host.Run(3);
        Assert.Equal(500, StartElsewhere(game, key).Session!.User.Diamonds);
        Assert.True(game.Network.Elsewhere.Lost.Value);

        game.Network.Elsewhere.TakeBack();
        game.RunUntil(() => game.Session.CanSave);
        Assert.Equal(500, game.Session.User.Diamonds.Value);
        Assert.False(game.Network.Elsewhere.Lost.Value);
        Assert.True(game.Wait(Post<SaveDataResponse>(game, "autoSaveUnity", elsewhere)).Error);
    }

    // A restart for another reason (a move to another player) also makes the farm this place's again.
    [Fact]
    public void Any_new_session_loaded_here_ends_the_state_and_saves_go_through()
    {
        using var game = new RealServerGame();
        StartElsewhere(game, game.Network.GetHash());
        game.Network.SaveData();
        game.RunUntil(() => game.Network.Elsewhere.Lost.Value);

        game.Session.RestartSession();
        game.RunUntil(() => game.Session.CanSave);
        game.Session.User.Diamonds.Value = 9;
        var save = game.Network.SaveData();
        game.RunUntil(() => save.IsCompleted);

        Assert.False(game.Network.Elsewhere.Lost.Value);
        Assert.Equal(9, StartElsewhere(game, game.Network.GetHash()).Session!.User.Diamonds);
    }
}
