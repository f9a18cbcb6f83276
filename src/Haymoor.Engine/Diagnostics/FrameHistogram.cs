namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// Frame times in buckets of 0.1 ms up to 2 s (longer ones in the last bucket, the exact longest kept
/// apart): percentiles of any number of frames with no allocation per frame.
/// </summary>
public sealed class FrameHistogram
{
    private const double BucketMs = 0.1;
    private readonly int[] _buckets = new int[20_000];

    public int Count { get; private set; }
    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        var bucket = (int)Math.Min(_buckets.Length - 1, Math.Max(0, ms / BucketMs));
        _buckets[bucket]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>Frames longer than the given time (to the bucket's precision).</summary>
    public int CountOver(double ms)
    {
        var over = 0;
        for (var i = (int)Math.Ceiling(ms / BucketMs); i < _buckets.Length; i++) over += _buckets[i];
        return over;
    }

    /// <summary>The time below which the given share of frames fall (the upper edge of its bucket); 0 without frames.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = Math.Max(1, (int)Math.Ceiling(share * Count));
        var seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen < rank) continue;
            // The last bucket holds everything longer: the longest frame is its only exact time.
            return i == _buckets.Length - 1 ? MaxMs : Math.Min(MaxMs, (i + 1) * BucketMs);
        }
        return MaxMs;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        Count = 0;
        MaxMs = 0;
    }
}
