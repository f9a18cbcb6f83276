using Haymoor.Engine.Storage;

namespace Haymoor.Components.Session.Network;

/// <summary>A move code as the server made it: shown as "K7QM-3XTP", valid for some seconds.</summary>
public sealed record MoveCode(string Code, int ExpiresInSeconds);

/// <summary>
/// The server's side of moving a farm, for the settings and the program's options alike: make a move
/// code for a key, trade a code for its player's key, check that a key is a player of this server, and
/// bring a saved game into it as a new player. Nothing here touches the stored key; <see cref="Adopt"/>
/// does, and only once a step has succeeded.
/// </summary>
public sealed class FarmMoves
{
    private const int TooManyRequests = 429;
    private const int Forbidden = 403;
    private readonly GameServerTransport _transport;

    public FarmMoves(GameServerTransport transport) => _transport = transport;

    public async Task<(MoveResult Result, MoveCode? Code)> MakeCode(string key)
    {
        if (string.IsNullOrEmpty(key)) return (MoveResult.Failed(MoveFailure.UnknownPlayer), null);
        try
        {
            var answer = await Send<MoveCodeRequest, MoveCodeResponse>("moveCode", new MoveCodeRequest { Hash = key });
            return answer.Error || answer.Code.Length == 0
                ? (MoveResult.Failed(MoveFailure.UnknownPlayer), null)
                : (new MoveResult(MoveFailure.None), new MoveCode(answer.Code, answer.ExpiresIn));
        }
        catch (GameServerException e)
        {
            return (Failure(e), null);
        }
    }

    public async Task<MoveResult> UseCode(string code)
    {
        try
        {
            var answer = await Send<UseMoveCodeRequest, UseMoveCodeResponse>("useMoveCode", new UseMoveCodeRequest { Code = code });
            if (!answer.Error && answer.Hash.Length > 0) return new MoveResult(MoveFailure.None, answer.Hash);
            return MoveResult.Failed(answer.Reason switch
            {
                MoveCodeRefusals.Spent => MoveFailure.SpentCode,
                MoveCodeRefusals.Expired => MoveFailure.ExpiredCode,
                _ => MoveFailure.WrongCode,
            });
        }
        catch (GameServerException e)
        {
            return Failure(e);
        }
    }

    /// <summary>Whether the key opens a player here (a load, as the game's start makes one).</summary>
    public async Task<MoveResult> CheckKey(string key)
    {
        try
        {
            var load = await Send<LoadDataRequest, LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = key });
            return load.Session is null ? MoveResult.Failed(MoveFailure.UnknownPlayer) : new MoveResult(MoveFailure.None, key);
        }
        catch (GameServerException e)
        {
            return Failure(e);
        }
    }

    /// <summary>Makes a new player on this server and stores the saved game as theirs; the new key on success.</summary>
    public async Task<MoveResult> Import(SaveSession game)
    {
        try
        {
            var check = await Send<CheckUserRequest, CheckUserResponse>("checkUser", new CheckUserRequest
            {
                Platform = NetworkComponent.Platform,
                PushToken = NetworkComponent.PushTokenPlaceholder,
            });
            if (check.Error || check.Hash.Length == 0) return MoveResult.Failed(MoveFailure.Refused);
            var load = await Send<LoadDataRequest, LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
            if (load.Session is not { } fresh) return MoveResult.Failed(MoveFailure.Refused);
            game.User = game.User with { Id = fresh.User.Id, Hash = check.Hash, Counter = fresh.User.Counter };
            game.SaveTime = 0;
            var saved = await Send<SaveSession, SaveDataResponse>("autoSaveUnity", game);
            return saved.Error ? MoveResult.Failed(MoveFailure.Refused) : new MoveResult(MoveFailure.None, check.Hash);
        }
        catch (GameServerException e)
        {
            return Failure(e);
        }
    }

    /// <summary>A copy of the player of <paramref name="key"/>; a built-in server's copy holds the whole game.</summary>
    public static FarmCopy MakeCopy(string? remoteServer, string key, SaveSession game, DateTime utc) => new()
    {
        Server = FarmCopy.ServerOf(remoteServer),
        Key = key,
        SavedAt = utc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
        Game = remoteServer is null ? game : null,
    };

    /// <summary>
    /// The key to play a copy with on this server: a remote copy's own key, once this server knows it; a
    /// built-in copy's game brought in as a new player (the built-in server of another folder cannot know it).
    /// </summary>
    public Task<MoveResult> Restore(FarmCopy copy, string? remoteServer)
    {
        if (copy.Server == FarmCopy.BuiltInServer)
        {
            if (remoteServer is not null) return Task.FromResult(MoveResult.Failed(MoveFailure.BuiltInCopyOnRemoteServer));
            return copy.Game is { } game ? Import(game) : Task.FromResult(MoveResult.Failed(MoveFailure.UnreadableCopy, "the copy holds no game"));
        }
        if (remoteServer is null || FarmCopy.ServerOf(remoteServer) != copy.Server)
            return Task.FromResult(MoveResult.Failed(MoveFailure.OtherServer, copy.Server));
        return CheckKey(copy.Key);
    }

    /// <summary>Makes the key this data folder's player for the server kept under <paramref name="keyName"/>.</summary>
    public static void Adopt(string keyName, string key)
    {
        PlayerPrefs.SetString(keyName, key);
        PlayerPrefs.Save();
    }

    private Task<TResponse> Send<TRequest, TResponse>(string operation, TRequest request) where TResponse : new() =>
        _transport.SendPostRequest<TRequest, TResponse>(operation, request);

    private static MoveResult Failure(GameServerException e) => e.Status switch
    {
        TooManyRequests => MoveResult.Failed(MoveFailure.TooManyTries, e.Message),
        Forbidden => MoveResult.Failed(MoveFailure.UnknownPlayer, e.Message),
        _ => MoveResult.Failed(MoveFailure.Unreachable, e.Message),
    };
}
