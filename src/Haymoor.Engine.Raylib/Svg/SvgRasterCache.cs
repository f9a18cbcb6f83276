using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Haymoor.Engine.Raylib.Svg;

/// <summary>
/// Rasterizes SVG pictures once and keeps them on disk as PNG files, keyed by the SHA-256 of the SVG
/// bytes and the pixel size, so a changed picture or size is drawn anew and an unchanged one is read
/// back. Safe to use from several threads at once: entries are written beside and renamed.
/// </summary>
public sealed class SvgRasterCache
{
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
        return Path.Combine(_folder, Convert.ToHexStringLower(hash.GetHashAndReset()) + ".png");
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
        return RasterPng.TryDecode(data, width, height);
    }

    private void Write(string path, RasterImage image)
    {
        Directory.CreateDirectory(_folder);
        var data = RasterPng.Encode(image);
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
