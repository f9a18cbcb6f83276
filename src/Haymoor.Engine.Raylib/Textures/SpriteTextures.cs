using System.Diagnostics;
using System.Runtime;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Raylib.Platform;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Raylib.Textures;

internal enum PictureState { Ready, Pending, Missing }

/// <summary>
/// Sprite pictures on shared atlas pages, kept per (picture, pixel size). A picture asked for the first time is
/// rasterized by the background worker and is pending until the game thread uploads its pixels in a
/// later frame, within a time budget per frame: a new picture never stalls a frame. A picture that
/// cannot be loaded is reported once and is missing from then on (drawn as a tinted rectangle). Of a set
/// asked to be prepared, only the pictures drawn after the same request in an earlier run are made at once
/// (<see cref="WarmMemory"/>).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private sealed record Preparation(HashSet<PictureKey> Waiting, TaskCompletionSource Done);

    private readonly RasterWorker _worker;
    private readonly WarmMemory? _memory;
    private readonly SpriteAtlas _atlas = new();
    private readonly Dictionary<PictureKey, AtlasRegion?> _textures = new();
    private readonly HashSet<PictureKey> _requested = new();
    private readonly List<Preparation> _preparations = new();

    /// <param name="memory">Remembers which prepared pictures were drawn, so a later start prepares only those; null prepares all.</param>
    public SpriteTextures(RasterWorker worker, WarmMemory? memory = null)
    {
        _worker = worker;
        _memory = memory;
    }

    /// <summary>The texture a ready picture is drawn from.</summary>
    public Raylib_cs.Texture2D Texture(in AtlasRegion region) => _atlas.Texture(region.Texture);

    /// <summary>Memory the atlas's textures hold.</summary>
    public long Bytes => _atlas.Bytes;

    public PictureState TryGet(Sprite sprite, out AtlasRegion region)
    {
        region = default;
        if (sprite.ImagePath is null) return PictureState.Missing;
        var key = new PictureKey(sprite.ImagePath, sprite.PixelWidth, sprite.PixelHeight);
        if (_memory is { Watching: true }) _memory.Drawn(key);
        if (_textures.TryGetValue(key, out var known))
        {
            if (known is not { } r) return PictureState.Missing;
            region = r;
            return PictureState.Ready;
        }
        Request(key);
        return PictureState.Pending;
    }

    /// <summary>Asks for the pictures now; the task ends once every one of them is uploaded or known to be missing.</summary>
    public Task Prepare(IEnumerable<Sprite> sprites)
    {
        var asked = new HashSet<PictureKey>();
        foreach (var sprite in sprites)
            if (sprite.ImagePath is not null) asked.Add(new PictureKey(sprite.ImagePath, sprite.PixelWidth, sprite.PixelHeight));
        var waiting = new HashSet<PictureKey>();
        foreach (var key in _memory?.Recall(asked) ?? asked)
        {
            if (_textures.ContainsKey(key) || !waiting.Add(key)) continue;
            Request(key);
        }
        if (waiting.Count == 0) return Task.CompletedTask;
        var preparation = new Preparation(waiting, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        _preparations.Add(preparation);
        return preparation.Done.Task;
    }

    /// <summary>Uploads what the worker has finished, until the budget is spent; the rest waits for the next frame.</summary>
    public void Collect(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget && _worker.TryTake(out var result))
        {
            _requested.Remove(result.Key);
            _textures[result.Key] = result.Piece is { } piece ? _atlas.Add(piece) : Report(result);
            foreach (var preparation in _preparations) preparation.Waiting.Remove(result.Key);
        }
        var finished = false;
        for (var i = _preparations.Count - 1; i >= 0; i--)
        {
            if (_preparations[i].Waiting.Count > 0) continue;
            _preparations[i].Done.TrySetResult();
            _preparations.RemoveAt(i);
            finished = true;
        }
        if (finished) ReturnPixelMemory();
        _memory?.Save();
    }

    // A prepared batch leaves tens of megabytes of decoded pixels behind, now copied into textures, and the
    // workers' native heaps hold what decoding them took: a compacting collection and a trim of the native
    // heap give that memory back to the system at once, while the loading screen shows.
    private static void ReturnPixelMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFree();
    }

    private void Request(PictureKey key)
    {
        if (_requested.Add(key)) _worker.Request(key);
    }

    private static AtlasRegion? Report(in RasterResult result)
    {
        Log.Warning($"Picture '{result.Key.Path}' at {result.Key.Width}x{result.Key.Height} cannot be drawn, showing a plain rectangle instead ({result.Error})");
        return null;
    }

    public void Dispose()
    {
        _memory?.Save(all: true);
        _atlas.Dispose();
        _textures.Clear();
        foreach (var preparation in _preparations) preparation.Done.TrySetCanceled();
        _preparations.Clear();
    }
}
