using BenchmarkDotNet.Attributes;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.Benchmarks;

/// <summary>
/// Opening a window on the headless backend: made from its template, laid out, and drawn once. Each
/// operation first takes the last one away at once, so every opening starts from the bare window layer.
/// </summary>
[MemoryDiagnoser]
public class WindowBenchmarks
{
    private EngineTestHost _host = null!;
    private ModalController _modals = null!;

    [Params(Modals.SettingsWindow, Modals.CloseGameWindow)]
    public Modals Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CameraController.ResetFlags();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        _host = new EngineTestHost();
        _host.Engine.RethrowComponentErrors = false;
        var session = new SceneObject("Session").AddComponent<GameSession>();
        NewPlayer.Prepare(session);
        NewPlayer.SkipTutorial(session);
        _modals = ModalCanvas.Build(session, FarmType.Sheep).Modals;
        _host.Frame();
        OpenWindow();
        if (_modals.Current == null) throw new InvalidOperationException($"{Window} did not open.");
    }

    [Benchmark]
    public void OpenWindow()
    {
        _modals.CloseModals();
        _modals.OpenModal(Window);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
