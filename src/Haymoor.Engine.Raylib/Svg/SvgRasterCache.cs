using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Haymoor.Engine.Raylib.Svg;

/// <summary>
/// Rasterizes SVG pictures once and keeps the pixels on disk, keyed by the SHA-256 of the SVG bytes
/// and the pixel size, so a changed picture or size is drawn anew and an unchanged one is read back.
/// </summary>
public sealed class SvgRasterCache
{
    private static readonly byte[] Magic = "HMRA"u8.ToArray();
    private const int HeaderLength = 12;

    private readonly string _folder;

    public SvgRasterCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _folder = Path.GetFullPath(folder);
    }

    public string Folder => _folder;

    /// <summary>Reads an SVG file and returns its pixels at the given size, from the cache when present.</summary>
    public RasterImage Load(string svgPath, int width, int height)
    {
        byte[] svg;
        try
        {
            svg = File.ReadAllBytes(svgPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SvgRasterException($"SVG '{svgPath}' could not be read: {e.Message}", e);
        }
        return Get(svg, width, height, svgPath);
    }

    /// <summary>Pixels of the given SVG bytes at the given size, from the cache when present.</summary>
    public RasterImage Get(byte[] svg, int width, int height, string sourceName)
    {
        var path = EntryPath(svg, width, height);
        if (TryRead(path, width, height) is { } cached) return cached;
        var image = SvgRasterizer.Rasterize(svg, width, height, sourceName);
        Write(path, image);
        return image;
    }

    /// <summary>The cache file for these bytes at this size.</summary>
    public string EntryPath(byte[] svg, int width, int height)
    {
        var sizeBytes = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(sizeBytes, width);
        BinaryPrimitives.WriteInt32LittleEndian(sizeBytes.AsSpan(4), height);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(sizeBytes);
        return Path.Combine(_folder, Convert.ToHexStringLower(hash.GetHashAndReset()) + ".rgba");
    }

    private static RasterImage? TryRead(string path, int width, int height)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path)) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // A truncated or foreign file is ignored and drawn again.
        var expected = HeaderLength + (long)width * height * 4;
        if (data.Length != expected || !data.AsSpan(0, 4).SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4)) != width
            || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(8)) != height)
            return null;
        return new RasterImage(width, height, data[HeaderLength..]);
    }

    private void Write(string path, RasterImage image)
    {
        Directory.CreateDirectory(_folder);
        var data = new byte[HeaderLength + image.Rgba.Length];
        Magic.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(8), image.Height);
        image.Rgba.CopyTo(data, HeaderLength);
        // Written beside and renamed, so a reader never sees half a file.
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftover temporary files are harmless; the next write replaces the entry.
        }
    }
}
