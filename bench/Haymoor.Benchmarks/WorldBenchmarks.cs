using System.Numerics;
using BenchmarkDotNet.Attributes;
using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Benchmarks;

/// <summary>
/// One headless frame of a full sheep farm: 24 territories (every forest cleared into pastures and water),
/// animals of mixed levels wandering (50, the farm's cap, and 200 to show how the cost grows),
/// eggs on the ground and the collector running, with the scene's services and every bar on screen
/// (money, task board and list, part indicator, buttons); with <see cref="WindowOpen"/>, the settings
/// window stands open over it.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private EngineTestHost _host = null!;

    [Params(50, 200)]
    public int AnimalCount { get; set; }

    [Params(false, true)]
    public bool WindowOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CameraController.ResetFlags();
        Templates.Clear();
        _host = new EngineTestHost();
        _host.Engine.RethrowComponentErrors = false;
        _host.Backend.RecordsDrawing = false;
        var sessionObject = new SceneObject("Session");
        var session = sessionObject.AddComponent<GameSession>();
        var collector = sessionObject.AddComponent<CollectorComponent>();
        NewPlayer.Prepare(session);
        NewPlayer.SkipTutorial(session);
        session.SetActiveFarm(FarmType.Sheep);
        var farm = session.SheepFarm;
        FullFarms.Grow(farm, AnimalCount, new Random(7));
        FarmScenes.RegisterTemplates();
        var windows = FarmSceneServices.Add(session, FarmType.Sheep);
        FarmBars.Build(FarmScenes.Build(FarmType.Sheep, windows), windows);
        if (WindowOpen) windows.Modals.OpenModal(Modals.SettingsWindow);
        collector.Initiate();
        farm.Collector.Value = 3600;
        for (var i = 0; i < 120; i++) _host.Frame();
        var shown = FarmScene.Current?.Animals.Animals.Count ?? 0;
        var board = FarmScene.Current?.Bars?.Board.Data;
        if (shown != AnimalCount || !collector.IsRunning(FarmType.Sheep) || board == null || WindowOpen != (windows.Modals.Current is { IsDestroyed: false }))
            throw new InvalidOperationException($"The farm under test shows {shown} animals, collector running: {collector.IsRunning(FarmType.Sheep)}, task on the board: {board?.Id}.");
    }

    [Benchmark]
    public void SheepFarmFrame() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        WorldServices.Reset();
        _host.Dispose();
    }
}
