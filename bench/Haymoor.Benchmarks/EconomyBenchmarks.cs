using BenchmarkDotNet.Attributes;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Benchmarks;

/// <summary>
/// The farm economy on three full farms (50 animals each, 20 pastures and ponds, 5 repositories, eggs on the
/// chicken pastures): seven days of offline simulation, and one tick of every per-second operation.
/// The offline benchmark rebuilds the models from a saved record first (the simulation changes them); the
/// rebuild alone is measured as the baseline.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private const int SevenDays = 7 * 24 * 3600;

    private EngineTestHost _host = null!;
    private GameSession _session = null!;
    private AutoProgressComponent _simulation = null!;
    private EconomyTickComponent _tick = null!;
    private SaveSession _save = null!;

    private sealed class FullFarmScene(FarmModel farm) : IFarmScene
    {
        public IReadOnlyList<SceneAnimal> Animals
        {
            get
            {
                var pastures = farm.Territories.Where(t => TerritoryData.IsPasture(t.Type)).ToArray();
                return farm.Animals.Select((a, i) => new SceneAnimal(a, false, pastures[i % pastures.Length])).ToArray();
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineTestHost();
        var sessionObject = new SceneObject("Session");
        sessionObject.SetActive(false);
        sessionObject.AddComponent<IntervalComponent>();
        EconomyWiring.Bind(sessionObject);
        _session = sessionObject.AddComponent<GameSession>();
        foreach (var farm in new[] { _session.SheepFarm, _session.ChickenFarm, _session.CowFarm }) FullFarms.Fill(farm, SevenDays / 2);
        _save = SaveRecords.Of(_session);
        _simulation = sessionObject.GetComponent<AutoProgressComponent>()!;
        _tick = sessionObject.GetComponent<EconomyTickComponent>()!;
        sessionObject.GetComponent<BalanceComponent>()!.Initiate();
        sessionObject.GetComponent<IncrementAnimalVolumeComponent>()!.Initiate();
        sessionObject.GetComponent<EatingTerritoryComponent>()!.FarmScene = new FullFarmScene(_session.SheepFarm);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RebuildFarms() => _session.LoadSession(_save);

    [Benchmark]
    public void RebuildFarmsAndSimulateSevenDaysOffline()
    {
        _session.LoadSession(_save);
        _simulation.Progress(SevenDays);
    }

    [Benchmark]
    public void OneTickOfEveryOperation() => _tick.Tick();
}
