using System.Diagnostics;

namespace Haymoor.Benchmarks;

/// <summary>What the disk takes: the bytes this process has sent towards it, and the rate at which
/// the disk makes writes durable.</summary>
internal static class DiskMeter
{
    /// <summary>Bytes this process caused to be written to storage so far (the kernel's count: the
    /// database's log and the pages its checkpoints copy into the file).</summary>
    public static long BytesWritten()
    {
        foreach (var line in File.ReadLines("/proc/self/io"))
        {
            if (line.StartsWith("write_bytes:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan("write_bytes:".Length).Trim());
            }
        }
        throw new InvalidOperationException("The kernel reports no write_bytes for this process.");
    }

    /// <summary>Bytes per second of 64 MiB written in 1 MiB blocks and flushed to the disk, in the
    /// given folder: the disk's own durable rate.</summary>
    public static double DurableBytesPerSecond(string folder)
    {
        const int Block = 1 << 20;
        const int Blocks = 64;
        var path = Path.Combine(folder, "disk-rate.bin");
        var block = new byte[Block];
        Random.Shared.NextBytes(block);
        var watch = Stopwatch.StartNew();
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            for (var i = 0; i < Blocks; i++)
            {
                file.Write(block);
            }
            file.Flush(flushToDisk: true);
        }
        var seconds = watch.Elapsed.TotalSeconds;
        File.Delete(path);
        return (double)Block * Blocks / seconds;
    }
}
