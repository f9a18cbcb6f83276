using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Model.Definitions;

namespace Haymoor.Components.Session;

/// <summary>
/// Decides when the game is saved: every AutosaveSpeed ticks, on every pause and resume, on every change of
/// the player's diamonds, and at the exit, which waits for that last save (bounded by the engine).
/// </summary>
public sealed class SaveDataComponent : Component
{
    private GameSession? _gameSession;
    private NetworkComponent? _networkComponent;
    private int _autosaveTime;
    private IDisposable? _diamondWatch;

    public override void Awake()
    {
        _gameSession ??= GetComponent<GameSession>();
        _networkComponent ??= GetComponent<NetworkComponent>();
    }

    public override void Start()
    {
        _gameSession ??= GetComponent<GameSession>();
        if (_gameSession is null) return;
        _gameSession.OnModelsReplaced += WatchDiamonds;
        WatchDiamonds();
    }

    public override void OnDestroy()
    {
        if (_gameSession is not null) _gameSession.OnModelsReplaced -= WatchDiamonds;
        _diamondWatch?.Dispose();
    }

    private void WatchDiamonds()
    {
        _diamondWatch?.Dispose();
        _diamondWatch = _gameSession!.User.Diamonds.Subscribe((_, _) => SaveGame());
    }

    private NetworkComponent Network => _networkComponent ??= GetComponent<NetworkComponent>()
        ?? throw new InvalidOperationException("The save component has no network component.");

    public void SaveGame() => Network.Saves.RequestSave();

    /// <summary>Bound to the one-second tick.</summary>
    public void TrySaveGame()
    {
        _autosaveTime += 1;
        if (_autosaveTime < DefsFacade.I.GeneralSettings.AutosaveSpeed) return;
        SaveGame();
        _autosaveTime = 0;
    }

    public override void OnApplicationPause(bool paused) => SaveGame();

    public override void OnApplicationQuit()
    {
        if (_gameSession is not { CanSave: true }) return;
        Log.Info("Saving the game before the exit.");
        Haymoor.Engine.Engine.Current?.HoldExitUntil(Network.SaveNow());
    }

    /// <summary>Writes the running game of <paramref name="session"/> to the local file.</summary>
    public static void SaveGameToFile(GameSession session) => LocalSaveFile.Write(SaveRecords.Of(session));

    public static SaveSession? LoadGameFromFile() => LocalSaveFile.Read();

    public static void ResetSave()
    {
        LocalSaveFile.Delete();
        Application.Quit();
    }
}
