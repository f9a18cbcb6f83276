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
/// 50 animals of mixed levels wandering, eggs on the ground and the collector running, with the scene's
/// services and every bar on screen (money, task board and list, part indicator, buttons); with
/// <see cref="WindowOpen"/>, the settings window stands open over it.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private EngineTestHost _host = null!;

    [Params(false, true)]
    public bool WindowOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CameraController.ResetFlags();
        Templates.Clear();
        _host = new EngineTestHost();
        _host.Engine.RethrowComponentErrors = false;
        var sessionObject = new SceneObject("Session");
        var session = sessionObject.AddComponent<GameSession>();
        var collector = sessionObject.AddComponent<CollectorComponent>();
        NewPlayer.Prepare(session);
        NewPlayer.SkipTutorial(session);
        session.SetActiveFarm(FarmType.Sheep);
        var farm = session.SheepFarm;
        farm.Fair.Value = 12;
        var random = new Random(7);
        foreach (var territory in farm.Territories)
        {
            if (territory.Type is not (TerritoriesType.Closed or TerritoriesType.NotPurchased)) continue;
            territory.SetType((territory.Position.X + territory.Position.Y) % 2 == 0 ? TerritoriesType.Grass : TerritoriesType.Water);
            for (var e = 0; e < 2; e++) territory.AddResource(new ResourceData(random.Next(1, 13)));
        }
        while (farm.Animals.Length < 50)
            farm.AddAnimal(new AnimalData(Utility.GetRandomString(AnimalData.IdLength), random.Next(1, 13), random.Next(0, 1001), 0));
        FarmScenes.RegisterTemplates();
        var windows = FarmSceneServices.Add(session, FarmType.Sheep);
        FarmBars.Build(FarmScenes.Build(FarmType.Sheep), windows);
        if (WindowOpen) windows.Modals.OpenModal(Modals.SettingsWindow);
        collector.Initiate();
        farm.Collector.Value = 3600;
        for (var i = 0; i < 120; i++) _host.Frame();
        var shown = FarmScene.Current?.Animals.AnimalList.Count ?? 0;
        var board = FarmScene.Current?.Bars?.Board.Data;
        if (shown != 50 || !collector.IsRunning(FarmType.Sheep) || board == null || WindowOpen != (windows.Modals.Current is { IsDestroyed: false }))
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
