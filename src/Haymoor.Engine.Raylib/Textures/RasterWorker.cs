using System.Collections.Concurrent;
using ContentAssets = Haymoor.Engine.Assets.Assets;
using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>A sprite picture at one pixel size.</summary>
internal readonly record struct PictureKey(string Path, int Width, int Height);

/// <summary>What the worker made of a request: the part of the picture to upload, or why there is none.</summary>
internal readonly record struct RasterResult(PictureKey Key, AtlasPiece? Piece, string? Error);

/// <summary>
/// Rasterizes pictures off the game thread: a few background threads take requests in the order they
/// came (from the disk cache when it holds them) cut them to their visible part and leave that for the game thread to collect.
/// Textures are never made here: the GPU belongs to the game thread.
/// </summary>
internal sealed class RasterWorker : IDisposable
{
    private readonly SvgRasterCache _cache;
    private readonly BlockingCollection<PictureKey> _requests = new();
    private readonly ConcurrentQueue<RasterResult> _done = new();
    private readonly Thread[] _threads;

    public RasterWorker(SvgRasterCache cache, int threads)
    {
        _cache = cache;
        _threads = new Thread[Math.Max(1, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            // Below the game thread, so rasterizing during play never takes its turn.
            _threads[i] = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = $"Pictures {i + 1}" };
            _threads[i].Start();
        }
    }

    public void Request(PictureKey key) => _requests.Add(key);

    public bool TryTake(out RasterResult result) => _done.TryDequeue(out result);

    private void Run()
    {
        foreach (var key in _requests.GetConsumingEnumerable()) _done.Enqueue(Rasterize(key));
    }

    private RasterResult Rasterize(PictureKey key)
    {
        try
        {
            return new RasterResult(key, AtlasPiece.Cut(_cache.Load(ContentAssets.FullPath(key.Path), key.Width, key.Height)), null);
        }
        catch (Exception e)
        {
            // Whatever a picture does wrong, the worker goes on: the game thread reports it and draws a rectangle.
            return new RasterResult(key, null, e.Message);
        }
    }

    public void Dispose()
    {
        _requests.CompleteAdding();
        foreach (var thread in _threads) thread.Join(TimeSpan.FromSeconds(2));
        _requests.Dispose();
    }
}
