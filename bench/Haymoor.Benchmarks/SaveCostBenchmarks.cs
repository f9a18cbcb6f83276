using System.IO.Hashing;
using System.Text;
using BenchmarkDotNet.Attributes;
using Haymoor.Server.Accounts;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using ZstdSharp;

namespace Haymoor.Benchmarks;

/// <summary>Where a save's time and allocations go, one step at a time on one thread, with the
/// server benchmark's full farm: the check of the posted record (which also writes its stored form),
/// the hashes of the body and of the record to store, its compression, the SQLite writer's share of a commit of as many saves
/// as there are players (changing, each alone for comparison, and unchanged: only the save time
/// moves), and for loads reading
/// a row back.</summary>
[MemoryDiagnoser(false)]
public class SaveCostBenchmarks
{
    private const int Players = 32;
    private const int Autosaves = 8;
    private const int Limit = 512 * 1024;
    private string _folder = "";
    private SqliteGameStore _store = null!;
    private byte[][] _bodies = [];
    private SaveTemplate[] _templates = [];
    private byte[][] _prefixes = [];
    private byte[][] _rows = [];
    private SaveWrite[][] _writes = [];
    private SaveWrite[] _keeps = [];
    private int _next;

    [GlobalSetup]
    public async Task SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("haymoor-bench-cost-").FullName;
        _store = new SqliteGameStore(Path.Combine(_folder, "cost.db"), 1000, 64L << 20);
        await _store.InitializeAsync(CancellationToken.None);
        var game = FullSaves.FullSave(SecretKeys.NewKey(), SecretKeys.NewAccountId(), 1);
        _bodies = Enumerable.Range(0, Autosaves).Select(_ => Encoding.UTF8.GetBytes(WireJson.Serialize(FullSaves.PlayOn(game)))).ToArray();
        _templates = _bodies.Select(body =>
        {
            using var scanned = SaveScanner.Scan(body, Limit);
            return scanned.Record with { Json = scanned.Record.Json.ToArray() };
        }).ToArray();
        _prefixes = _templates.Select(StoredSaves.Prefix).ToArray();
        _rows = _templates.Select(template =>
        {
            using var packed = StoredSaves.Pack(template);
            return packed.Row.ToArray();
        }).ToArray();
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
        // Every player's row holds the first autosave; keeping it again changes only the save time.
        await Task.WhenAll(_writes[0].Select(_store.SaveGameAsync));
        _keeps = players.Select(p => new SaveWrite(p.Key, p.Id, p.Counter, _prefixes[0], 1, Unchanged: true)).ToArray();
        using var sized = StoredSaves.Pack(_templates[0]);
        Console.WriteLine($"// full save: {_bodies[0].Length} bytes, stored compact in {sized.Row.Length} bytes");
    }

    [GlobalCleanup]
    public async Task CleanUp()
    {
        await _store.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Check()
    {
        using var scanned = SaveScanner.Scan(_bodies[_next++ % Autosaves], Limit);
        return scanned.Counter;
    }

    // What tells a body sent again, byte for byte, from a new one.
    [Benchmark]
    public UInt128 HashBody() => XxHash128.HashToUInt128(_bodies[_next++ % Autosaves]);

    // The hash of the record to store, which names it in its row.
    [Benchmark]
    public byte[] Hash() => StoredSaves.Prefix(_templates[_next++ % Autosaves]);

    [Benchmark]
    public int Compress()
    {
        var autosave = _next++ % Autosaves;
        using var packed = StoredSaves.Pack(_templates[autosave], _prefixes[autosave]);
        return packed.Row.Length;
    }

    [Benchmark]
    public SaveTemplate Decompress() => StoredSaves.Open(_rows[_next++ % Autosaves], Limit);

    // All the players' saves handed to the writer at once from threads of their own, as under load:
    // they commit in a few groups.
    [Benchmark(OperationsPerInvoke = Players)]
    public Task<SaveOutcome[]> Write() => Task.WhenAll(_writes[_next++ % Autosaves].Select(write => Task.Run(() => _store.SaveGameAsync(write))));

    // The same saves one after another, each committed alone: what grouping them saves the writer.
    [Benchmark(OperationsPerInvoke = Players)]
    public async Task WriteAlone()
    {
        foreach (var write in _writes[_next++ % Autosaves])
        {
            await _store.SaveGameAsync(write);
        }
    }

    // The same for saves of the record stored already.
    [Benchmark(OperationsPerInvoke = Players)]
    public Task<SaveOutcome[]> Keep() => Task.WhenAll(_keeps.Select(keep => Task.Run(() => _store.SaveGameAsync(keep))));
}

/// <summary>The compression of the server benchmark's full farm with the stored rows' setting and
/// with plain levels of zstd: time, and the compressed size it prints.</summary>
[MemoryDiagnoser(false)]
public class CompressionLevelBenchmarks
{
    private const string Stored = "stored";
    private byte[] _json = [];
    private byte[] _target = [];
    private Compressor _compressor = null!;

    [Params(Stored, "-1", "1", "3")]
    public string Setting { get; set; } = Stored;

    [GlobalSetup]
    public void SetUp()
    {
        var game = FullSaves.FullSave(SecretKeys.NewKey(), SecretKeys.NewAccountId(), 1);
        using var scanned = SaveScanner.Scan(Encoding.UTF8.GetBytes(WireJson.Serialize(FullSaves.PlayOn(game))), 512 * 1024);
        _json = scanned.Record.Json.ToArray();
        _target = new byte[Compressor.GetCompressBound(_json.Length)];
        _compressor = Setting == Stored ? StoredSaves.NewCompressor() : new Compressor(int.Parse(Setting, System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine($"// {Setting}: a full farm's {_json.Length} bytes compress to {Compress()}");
    }

    [GlobalCleanup]
    public void CleanUp() => _compressor.Dispose();

    [Benchmark]
    public int Compress() => _compressor.Wrap(_json, _target);
}
