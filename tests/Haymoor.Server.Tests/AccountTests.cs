/*
 * Checks, over HTTP against a running server, how a player's key, games id and account belong
 * together. Each test runs once per storage kind from StoreKinds.All and starts its own server, so
 * no account carries over between cases. Players come from NewPlayerAsync, and the answers of
 * checkUser, updateUnityUser and loadDataUnity are then compared. Order matters within a test:
 * checkUser answers "new" until a save has landed, and a games id leads to an existing account
 * only after it was linked.
 */
using System.Net;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class AccountTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task An_anonymous_player_keeps_a_random_key_new_until_its_first_save_and_an_unknown_key_gets_a_fresh_account(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        Assert.NotEqual(player.Key, other.Key);
        Assert.NotEqual(player.Id, other.Id);
        // The key is Base64 in its URL form without padding, so the two swapped characters are put
        // back and one "=" is added. That suits a 43-character key, which becomes 44 characters
        // and decodes to 32 bytes; a length needing no padding or two signs would throw here.
        Assert.True(Convert.FromBase64String(player.Key.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);

        // A game that closed before its first save landed sets the player up again on the same account.
        var unsaved = await server.PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest { Data = player.Key });
        Assert.Equal((player.Key, false, "new"), (unsaved.Hash, unsaved.Error, unsaved.Status));
        var reloaded = await server.StartSessionAsync(player.Key);
        Assert.Equal(player.Id, reloaded.Id);
        // This save is what turns the answer to the same checkUser request from "new" into
        // "known".
        await server.SaveAsync(Players.SaveOf(reloaded, diamonds: 5));

        var again = await server.PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest { Data = player.Key });
        Assert.Equal((player.Key, false, "known"), (again.Hash, again.Error, again.Status));

        var unknown = await server.PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest { Data = "made-up" });
        Assert.Equal((false, "new"), (unknown.Error, unknown.Status));
        Assert.NotEqual("made-up", unknown.Hash);
        Assert.NotEqual(player.Key, unknown.Hash);
        // Asking about a made-up key must not create it: loading with it is still forbidden, while
        // the key handed out in its place loads at once, before any save.
        var (status, _) = await server.PostRawAsync("loadDataUnity", """{"hash":"made-up"}""");
        Assert.Equal(HttpStatusCode.Forbidden, status);
        var (freshStatus, _) = await server.PostRawAsync("loadDataUnity", $$"""{"hash":"{{unknown.Hash}}"}""");
        Assert.Equal(HttpStatusCode.OK, freshStatus);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_linked_games_id_signs_in_to_the_same_account_with_a_fresh_key(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(player, diamonds: 77));

        var link = await server.PostAsync<UpdateUserResponse>("updateUnityUser",
            new UpdateUserRequest { Hash = player.Key, PlayId = "games-player-1" });
        Assert.Equal((false, true), (link.Error, link.Success));

        // With Auth set, Data carries the games id instead of a key.
        var signIn = await server.PostAsync<CheckUserResponse>("checkUser",
            new CheckUserRequest { Data = "games-player-1", Auth = true });
        Assert.Equal("known", signIn.Status);
        Assert.NotEqual(player.Key, signIn.Hash);
        // Signing in replaces the key. The new one reaches the same id and the 77 diamonds saved
        // under the old one, and the old one is forbidden from then on.
        var load = await server.LoadAsync(signIn.Hash);
        Assert.Equal((player.Id, 77), (load.Session!.User.Id, load.Session!.User.Diamonds));
        Assert.Equal(HttpStatusCode.Forbidden, (await server.PostRawAsync("loadDataUnity", $$"""{"hash":"{{player.Key}}"}""")).Status);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_games_id_is_linked_at_most_once_on_either_side(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        await server.PostAsync<UpdateUserResponse>("updateUnityUser", new UpdateUserRequest { Hash = player.Key, PlayId = "g-1" });

        // The cases run in order on one server where g-1 already belongs to the first player.
        // Repeating that link counts as success, so a client may send it twice.
        var cases = new[]
        {
            (player.Key, "g-1", false),  // the same link again
            (player.Key, "g-2", true),   // a second id for the account
            (other.Key, "g-1", true),    // the id for a second account
            ("unknown", "g-3", true),
            (other.Key, "", true),
        };
        foreach (var (key, playId, refused) in cases)
        {
            var answer = await server.PostAsync<UpdateUserResponse>("updateUnityUser", new UpdateUserRequest { Hash = key, PlayId = playId });
            // Error and Success must be opposites, so an answer that sets both or neither fails
            // too.
            Assert.True(answer.Error == refused && answer.Success == !refused, $"link {playId}: {answer.Error}/{answer.Success}");
        }
        // The refused link left no trace: signing in with g-2 opens a new account, not the first
        // player's.
        var secondId = await server.PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest { Data = "g-2", Auth = true });
        Assert.Equal("new", secondId.Status);
        Assert.NotEqual(player.Id, (await server.LoadAsync(secondId.Hash)).Session!.User.Id);
    }
}
