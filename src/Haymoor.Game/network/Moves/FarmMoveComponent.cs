using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Services.Files;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// Moving the farm from the settings, on the session object: a move code for this player, another
/// computer's code, a copy of the farm saved to a file and restored from one. Taking another player keeps a
/// copy of the current farm, keeps the new key, saves the current farm's last state and starts the session
/// again; a refusal changes nothing.
/// </summary>
public sealed class FarmMoveComponent : Component
{
    /// <summary>The remote server played on; null for the data folder's built-in server.</summary>
    public string? RemoteServer { get; init; }

    /// <summary>Where the settings save copies of the farm and look for them.</summary>
    public string CopiesFolder { get; init; } = FarmCopyFile.DefaultFolder();

    /// <summary>The desktop's file chooser, so that the player picks where a copy goes and which one comes back; null keeps to <see cref="CopiesFolder"/>.</summary>
    public FileDialog? Dialog { get; init; } = FileDialog.Find();

    public bool OnBuiltInServer => RemoteServer is null;

    /// <summary>True while a move is asked of the server; the windows wait and take no second press.</summary>
    public bool Busy { get; private set; }

    private NetworkComponent Network => GetComponent<NetworkComponent>()
        ?? throw new InvalidOperationException("The farm move needs the network component beside it.");

    private GameSession Session => GetComponent<GameSession>()
        ?? throw new InvalidOperationException("The farm move needs the game session beside it.");

    private FarmMoves Moves => new(new GameServerTransport(Network.Http, Network.Url));

    public Task<(MoveResult Result, MoveCode? Code)> MakeCode() => Guarded(() => Moves.MakeCode(Session.User.Hash));

    public Task<MoveResult> UseCode(string code) => Guarded(async () =>
    {
        var result = await Moves.UseCode(code);
        return result.Ok ? await Become(result.Key, "the move code") : result;
    });

    /// <summary>Where a copy made now goes unless the player chooses another place.</summary>
    public string NewCopyPath() => Path.Combine(CopiesFolder, FarmCopyFile.NameFor(DateTime.UtcNow));

    /// <summary>Writes a copy of the farm as it is now (to <see cref="NewCopyPath"/> unless told); the result's detail is the file written.</summary>
    public MoveResult SaveCopy(string? path = null)
    {
        var copy = FarmMoves.MakeCopy(RemoteServer, Session.User.Hash, SaveRecords.Of(Session), DateTime.UtcNow);
        var result = FarmCopyFile.Write(path ?? NewCopyPath(), copy);
        if (result.Ok) Log.Info($"A copy of the farm was saved to {result.Detail}.");
        else Log.Warning($"The copy of the farm was not written: {result.Detail}");
        return result;
    }

    public IReadOnlyList<string> FindCopies(int most) => FarmCopyFile.Find(CopiesFolder, most);

    public Task<MoveResult> RestoreCopy(string path) => Guarded(async () =>
    {
        var (read, copy) = FarmCopyFile.Read(path);
        if (copy is null) return read;
        var result = await Moves.Restore(copy, RemoteServer);
        return result.Ok ? await Become(result.Key, "the farm copy") : result;
    });

    private async Task<T> Guarded<T>(Func<Task<T>> step)
    {
        Busy = true;
        try
        {
            return await step();
        }
        finally
        {
            Busy = false;
        }
    }

    /// <summary>
    /// The farm given up is kept as a copy in the copies folder, so that it can still be restored from the
    /// settings, and its last state is saved (under its own key, which the session's record carries). The new
    /// key is kept first: a save refused as stale restarts the session, and that restart must load the new player.
    /// </summary>
    private async Task<MoveResult> Become(string key, string what)
    {
        SaveCopy();
        FarmMoves.Adopt(Network.KeyName, key);
        await Network.SaveNow();
        Log.Info($"The player of {what} is now this folder's; starting again.");
        Session.RestartSession();
        return new MoveResult(MoveFailure.None, key);
    }
}
