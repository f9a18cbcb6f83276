using Haymoor.Desktop.Options;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Raylib;
using Haymoor.Engine.Raylib.Platform;
using Haymoor.Engine.Raylib.Text;
using Haymoor.Engine.Storage;
using Haymoor.Components.Presentation;
using Haymoor.Model.Definitions;
using TaskContentCheck = Haymoor.Model.Definitions.Tasks.TaskContentCheck;
using Haymoor.Scenes;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Server.Purchases;
using Haymoor.Services;
using GameEngine = Haymoor.Engine.Engine;
using ContentAssets = Haymoor.Engine.Assets.Assets;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// Runs the game: takes the data folder (one running game per folder), prepares the log and the
/// preferences, opens the window, starts the game server connection, then the game, and runs frames
/// until the window closes, the game quits or the system asks the program to end (or, for a
/// screenshot, for a set number of frames). Every way out goes through the engine's exit, which saves.
/// </summary>
public sealed class GameLauncher
{
    private readonly DesktopOptions _options;
    private readonly TextWriter _error;
    private RollingLogFile? _logFile;

    public GameLauncher(DesktopOptions options, TextWriter error)
    {
        _options = options;
        _error = error;
    }

    public int Run()
    {
        var dataFolder = Path.GetFullPath(_options.DataDir ?? DataFolders.DefaultDataFolder());
        var bundled = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(bundled)) ContentAssets.ContentRoot = bundled;
        // Reads the folder's key and asks the server, while a game may be playing on the folder.
        if (_options.LinkCode) return MoveCommands.PrintLinkCode(_options, dataFolder, Console.Out, _error);
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(dataFolder);
        }
        catch (UnusableDataFolderException e)
        {
            // Like any other bad option: the player gave a path that cannot be a folder of the game's.
            _error.WriteLine($"haymoor: {e.Message}; give --data-dir a folder this program may write.");
            return ExitCodes.Usage;
        }
        using var heldLock = folderLock;
        if (folderLock is null)
        {
            _error.WriteLine($"haymoor: A game is already running with the data folder {dataFolder}; close it first, or start with another --data-dir.");
            return ExitCodes.Failure;
        }
        var logFile = Path.Combine(dataFolder, "logs", "haymoor.log");
        using var file = new RollingLogFile(logFile);
        _logFile = file;
        var consoleLevel = _options.ConsoleLogLevel;
        void ConsoleLine(LogLevel level, string message)
        {
            if (level >= consoleLevel) Log.ConsoleSink(level, message);
        }
        Log.AddSink(file.Write);
        Log.AddSink(ConsoleLine);
        try
        {
            Log.Info($"Haymoor starting; data in {dataFolder}, log in {logFile}");
            return RunLogged(dataFolder);
        }
        finally
        {
            Log.RemoveSink(ConsoleLine);
            Log.RemoveSink(file.Write);
            _logFile = null;
        }
    }

    private int RunLogged(string dataFolder)
    {
        if (DisplayCheck.MissingDisplayReason() is { } noDisplay) return Fail(noDisplay);

        Application.DataFolder = dataFolder;
        try
        {
            // Tasks some player could never finish are refused before anything starts.
            TaskContentCheck.Verify(DefsFacade.I, DefsFacade.SettingsFolder);
        }
        catch (SettingsException e)
        {
            return Fail(e.Message);
        }
        var preferences = new JsonFilePreferenceStore(PreferencesFile.Prepare(dataFolder, DataFolders.DefaultConfigFolder(), DataFolders.DefaultDataFolder()));
        PlayerPrefs.Store = preferences;
        // Chosen as in the settings window: kept for later starts too.
        if (_options.Language is { } language) PlayerPrefs.SetString(Haymoor.Model.Definitions.Localization.LocalizationManager.PreferenceKey, language);

        RaylibBackend window;
        try
        {
            window = new RaylibBackend(new RaylibBackendOptions
            {
                FontPath = _options.FontPath,
                RasterCacheFolder = Path.Combine(dataFolder, "cache", "sprites"),
                // Only a screenshot needs the frame kept off-screen; play draws straight to the window.
                KeepFrames = _options.Screenshot is not null,
                CalmRate = !_options.FullRate,
            });
        }
        catch (Exception e) when (e is DisplayUnavailableException or FontNotFoundException)
        {
            return Fail(e.Message);
        }

        // The test store signs with this install's secret; the embedded server checks with it.
        var storeSecret = TestStoreSecret.LoadOrCreate(DataFolders.DefaultConfigFolder());
        using var backend = window;
        using var engine = new GameEngine(backend, new SystemClock());
        using var endSignals = new EndSignals(engine.RequestQuit);
        // The land's pictures are rasterized while the server starts and the player signs in; the session
        // adds the animals' once the saved game says which levels the farm holds, and waits for all of them.
        _ = FarmPictures.Warm(FarmPictures.StoredFarm, levels: null);
        ServerHandle? embedded = null;
        FirstFarmFrame? firstFarm = null;
        var finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            engine.Shutdown();
            if (_options.Stats is { } stats && firstFarm is not null) WriteStats(stats, engine, firstFarm);
            PlayerPrefs.Save();
            // Off the game thread: the server's own awaits must not wait for frames that no longer come.
            if (embedded is not null) Task.Run(embedded.StopAsync).GetAwaiter().GetResult();
            Log.Info("Haymoor stopped.");
        }
        // The drawing library may not outlive the call that found the window gone, so the program ends from
        // there: the same exit as ever (the save waited for), then the process ends, as the window system's own
        // handler would have ended it, but with the game saved.
        void WindowLost()
        {
            Finish();
            _logFile?.Dispose();
            Environment.Exit(ExitCodes.Ok);
        }
        backend.WindowLost += WindowLost;
        try
        {
            StartOptions start;
            try
            {
                (start, embedded) = ConnectToGameServer(dataFolder, storeSecret);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
            {
                return Fail($"The built-in game server could not start: {e.Message}");
            }
            if (!MoveCommands.AdoptBeforeStart(_options, start.ServerUrl, _error)) return ExitCodes.MoveRefused;
            DesktopServices.Install(dataFolder);
            DesktopServices.InstallStore((transaction, pack) => TestStoreReceipts.Create(storeSecret, transaction, pack));
            StartScene.Register(start);
            engine.Scenes.Load(StartScene.Name);
            engine.Stats.TrackMemory = _options.Stats is not null;
            var farm = firstFarm = new FirstFarmFrame(engine);
            var left = _options.Screenshot is not null ? _options.ScreenshotFrames : _options.Frames;
            bool KeepRunning()
            {
                farm.Check();
                return left is null || left-- > 0;
            }
            if (_options.Screenshot is { } screenshot) return RunForScreenshot(engine, backend, Path.GetFullPath(screenshot), KeepRunning);
            engine.Run(KeepRunning);
            return ExitCodes.Ok;
        }
        finally
        {
            backend.WindowLost -= WindowLost;
            Finish();
        }
    }

    /// <summary>
    /// The game server to play against: the one given, or the built-in server started here on 127.0.0.1
    /// (a port the system picks) with its SQLite file in the data folder. The live channel is the game
    /// server's own unless another address is given.
    /// </summary>
    private (StartOptions Start, ServerHandle? Embedded) ConnectToGameServer(string dataFolder, string storeSecret)
    {
        if (_options.Server is { } server)
        {
            var fortune = _options.Fortune ?? server;
            Log.Info($"Game server: {server}, fortune channel: {fortune}");
            return (new StartOptions(server, fortune, _options.SkipTutorial, RemoteServer: server), null);
        }
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(dataFolder, "server", "haymoor-server.db"),
            LoggerProvider = new EngineLogProvider(),
        };
        options.Purchases.TestStoreSecret = storeSecret;
        // The embedded server credits exactly what the game's own packs say.
        options.Purchases.PackDiamonds = PackCatalog.Of(DefsFacade.I.PackagesSettings.Packages.Select(p => (p.Id, p.Diamonds, p.Bonus)));
        var handle = Task.Run(() => HaymoorServer.StartAsync(options)).GetAwaiter().GetResult();
        Log.Info($"Built-in game server at {handle.BaseUrl}");
        return (new StartOptions(handle.BaseUrl, _options.Fortune ?? handle.BaseUrl, _options.SkipTutorial), handle);
    }

    private int RunForScreenshot(GameEngine engine, RaylibBackend backend, string path, Func<bool> keepRunning)
    {
        engine.Run(keepRunning);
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

    private void WriteStats(string path, GameEngine engine, FirstFarmFrame firstFarm)
    {
        try
        {
            StatsFile.Write(path, engine.Stats, firstFarm.Ms);
            Log.Info($"Frame statistics written to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame statistics could not be written to '{path}': {e.Message}");
        }
    }

    /// <summary>Says why the game cannot run: once on the console, and in the log file.</summary>
    private int Fail(string message)
    {
        _logFile?.Write(LogLevel.Error, message);
        _error.WriteLine($"haymoor: {message}");
        return ExitCodes.Failure;
    }
}
