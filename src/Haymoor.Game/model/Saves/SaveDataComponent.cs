using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions;

namespace Haymoor.Components.Session;

/// <summary>Decides when the game is saved: every AutosaveSpeed ticks, and on every pause and resume.</summary>
public sealed class SaveDataComponent : Component
{
    private GameSession? _gameSession;
    private NetworkComponent? _networkComponent;
    private int _autosaveTime;

    public override void Awake()
    {
        _gameSession ??= GetComponent<GameSession>();
        _networkComponent ??= GetComponent<NetworkComponent>();
    }

    private NetworkComponent Network => _networkComponent ??= GetComponent<NetworkComponent>()
        ?? throw new InvalidOperationException("The save component has no network component.");

    public void SaveGame() => Network.SaveData();

    /// <summary>Bound to the one-second tick.</summary>
    public void TrySaveGame()
    {
        _autosaveTime += 1;
        if (_autosaveTime < DefsFacade.I.GeneralSettings.AutosaveSpeed) return;
        SaveGame();
        _autosaveTime = 0;
    }

    public override void OnApplicationPause(bool paused) => SaveGame();

    /// <summary>Writes the running game to the local file.</summary>
    public static void SaveGameToFile()
    {
        var session = SceneObject.FindObjectOfType<GameSession>()
            ?? throw new InvalidOperationException("No game session to save.");
        LocalSaveFile.Write(new SaveSession(session));
    }

    public static SaveSession? LoadGameFromFile() => LocalSaveFile.Read();

    public static void ResetSave()
    {
        LocalSaveFile.Delete();
        Application.Quit();
    }
}
