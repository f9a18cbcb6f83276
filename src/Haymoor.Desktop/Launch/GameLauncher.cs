using Haymoor.Desktop.Boot;
using Haymoor.Desktop.Options;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Raylib;
using Haymoor.Engine.Raylib.Platform;
using Haymoor.Engine.Raylib.Text;
using Haymoor.Engine.Storage;
using GameEngine = Haymoor.Engine.Engine;
using ContentAssets = Haymoor.Engine.Assets.Assets;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// Runs the game: prepares the player's folders, the log and the preferences, opens the window,
/// starts the game server connection, then the game, and runs frames until the window closes
/// (or, for a screenshot, for a set number of frames).
/// </summary>
public sealed class GameLauncher
{
    private readonly DesktopOptions _options;
    private readonly TextWriter _error;

    public GameLauncher(DesktopOptions options, TextWriter error)
    {
        _options = options;
        _error = error;
    }

    public int Run()
    {
        var dataFolder = Path.GetFullPath(_options.DataDir ?? DataFolders.DefaultDataFolder());
        var logFile = Path.Combine(dataFolder, "logs", "haymoor.log");
        var fileSink = Log.FileSink(logFile);
        Log.AddSink(fileSink);
        Log.AddSink(Log.ConsoleSink);
        try
        {
            Log.Info($"Haymoor starting; data in {dataFolder}, log in {logFile}");
            return RunLogged(dataFolder);
        }
        finally
        {
            Log.RemoveSink(Log.ConsoleSink);
            Log.RemoveSink(fileSink);
        }
    }

    private int RunLogged(string dataFolder)
    {
        if (DisplayCheck.MissingDisplayReason() is { } noDisplay) return Fail(noDisplay);

        Application.DataFolder = dataFolder;
        if (_options.Language is { } language) Application.OverrideSystemLanguage(language);
        var bundled = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(bundled)) ContentAssets.ContentRoot = bundled;
        var preferences = new JsonFilePreferenceStore(Path.Combine(DataFolders.DefaultConfigFolder(), "preferences.json"));
        PlayerPrefs.Store = preferences;

        RaylibBackend window;
        try
        {
            window = new RaylibBackend(new RaylibBackendOptions
            {
                FontPath = _options.FontPath,
                RasterCacheFolder = Path.Combine(dataFolder, "cache", "sprites"),
            });
        }
        catch (Exception e) when (e is DisplayUnavailableException or FontNotFoundException)
        {
            return Fail(e.Message);
        }

        using var backend = window;
        using var engine = new GameEngine(backend, new SystemClock());
        try
        {
            ConnectToGameServer();
            StartGame(engine);
            if (_options.Screenshot is { } screenshot) return RunForScreenshot(engine, backend, Path.GetFullPath(screenshot));
            engine.Run();
            return ExitCodes.Ok;
        }
        finally
        {
            PlayerPrefs.Save();
            Log.Info("Haymoor stopped.");
        }
    }

    /// <summary>
    /// Where the game's server is decided: a remote one when given, otherwise the embedded server
    /// is started here before the game (it arrives with the server link).
    /// </summary>
    private void ConnectToGameServer()
    {
        if (_options.Server is { } server)
            Log.Info($"Game server: {server}" + (_options.Fortune is { } fortune ? $", fortune channel: {fortune}" : ""));
        else
            Log.Info("No game server given; the first screen runs without one.");
    }

    /// <summary>Registers the scenes and loads the first one.</summary>
    private static void StartGame(GameEngine engine)
    {
        var language = Application.SystemLanguage == "ru" ? "ru" : "en";
        engine.Scenes.Register(BootScene.Name, _ => BootScene.Build(language));
        engine.Scenes.Load(BootScene.Name);
    }

    private int RunForScreenshot(GameEngine engine, RaylibBackend backend, string path)
    {
        var left = _options.ScreenshotFrames;
        engine.Run(() => left-- > 0);
        try
        {
            backend.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Fail($"The screenshot could not be saved: {e.Message}");
        }
        Log.Info($"Screenshot saved to {path}");
        return ExitCodes.Ok;
    }

    private int Fail(string message)
    {
        Log.Error(message);
        _error.WriteLine($"haymoor: {message}");
        return ExitCodes.Failure;
    }
}
