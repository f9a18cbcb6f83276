using BenchmarkDotNet.Attributes;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Components.Session;

namespace Haymoor.Benchmarks;

/// <summary>Building the whole saved game from three full farms and writing it as the JSON the server receives.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private EngineTestHost _host = null!;
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineTestHost();
        var sessionObject = new SceneObject("Session");
        sessionObject.SetActive(false);
        _session = sessionObject.AddComponent<GameSession>();
        foreach (var farm in new[] { _session.SheepFarm, _session.ChickenFarm, _session.CowFarm }) FullFarms.Fill(farm, 3600);
        // Must come after the farms are filled, since it serializes them to report the size.
        Console.WriteLine($"// full save: {BuildAndSerialize().Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public string BuildAndSerialize() => GameJson.Serialize(SaveRecords.Of(_session));
}
