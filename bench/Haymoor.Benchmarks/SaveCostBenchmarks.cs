using System.Text;
using BenchmarkDotNet.Attributes;
using Haymoor.Server.Accounts;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Benchmarks;

/// <summary>Where a changing save's time goes, one step at a time on one thread, with the server
/// benchmark's full farm: the check of the posted record, its compression, the SQLite writer's
/// share of a commit of as many saves as there are players, and (for loads) reading it back.</summary>
[MemoryDiagnoser(false)]
public class SaveCostBenchmarks
{
    private const int Players = 32;
    private const int Autosaves = 8;
    private string _folder = "";
    private SqliteGameStore _store = null!;
    private byte[][] _bodies = [];
    private SaveTemplate[] _templates = [];
    private byte[][] _rows = [];
    private SaveWrite[][] _writes = [];
    private int _next;

    [GlobalSetup]
    public async Task SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("haymoor-bench-cost-").FullName;
        _store = new SqliteGameStore(Path.Combine(_folder, "cost.db"), 1000, 64L << 20);
        await _store.InitializeAsync(CancellationToken.None);
        var game = FullSaves.FullSave(SecretKeys.NewKey(), SecretKeys.NewAccountId(), 1);
        _bodies = Enumerable.Range(0, Autosaves).Select(_ => Encoding.UTF8.GetBytes(WireJson.Serialize(FullSaves.PlayOn(game)))).ToArray();
        _rows = _bodies.Select(body => SaveScanner.Scan(body, StoredSaves.Pack).StoredRecord).ToArray();
        _templates = _rows.Select(StoredSaves.Open).ToArray();
        _writes = new SaveWrite[Autosaves][];
        var players = new List<(string Key, string Id, int Counter)>();
        for (var player = 0; player < Players; player++)
        {
            var key = SecretKeys.NewKey();
            var id = SecretKeys.NewAccountId();
            await _store.CreateAccountAsync(new NewAccount(id, SecretKeys.Digest(key), null, 0, 0));
            players.Add((SecretKeys.Digest(key), id, await _store.BeginSessionAsync(id, start => start.Counter)));
        }
        for (var autosave = 0; autosave < Autosaves; autosave++)
        {
            _writes[autosave] = players.Select(p => new SaveWrite(p.Key, p.Id, p.Counter, _rows[autosave], 0)).ToArray();
        }
        Console.WriteLine($"// full save: {_bodies[0].Length} bytes, stored compact at level {Level} in {StoredSaves.Pack(_templates[0], Level).Length} bytes");
    }

    [GlobalCleanup]
    public async Task CleanUp()
    {
        await _store.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public ScannedSave Check() => SaveScanner.Scan(_bodies[_next++ % Autosaves], _ => []);

    [Params(-1, 1, 2, 3)]
    public int Level { get; set; } = StoredSaves.CompressionLevel;

    // Only the compression depends on the level; the other steps use the server's own.
    [Benchmark]
    public byte[] Compress() => StoredSaves.Pack(_templates[_next++ % Autosaves], Level);

    [Benchmark]
    public SaveTemplate Decompress() => StoredSaves.Open(_rows[_next++ % Autosaves]);

    // All the players' saves handed to the writer at once: one commit, as under load.
    [Benchmark(OperationsPerInvoke = Players)]
    public Task<SaveOutcome[]> Write() => Task.WhenAll(_writes[_next++ % Autosaves].Select(_store.SaveGameAsync));
}
