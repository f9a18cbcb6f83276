using SkiaSharp;

namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>A saved PNG read back as pixels, with the questions the window tests ask of it.</summary>
internal sealed class Screenshot
{
    private readonly SKBitmap _bitmap;

    private Screenshot(SKBitmap bitmap) => _bitmap = bitmap;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return new Screenshot(bitmap);
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public SKColor At(int x, int y) => _bitmap.GetPixel(x, y);

    public int DistinctColours()
    {
        var set = new HashSet<uint>();
        for (var y = 0; y < Height; y += 2)
        for (var x = 0; x < Width; x += 2)
            set.Add((uint)_bitmap.GetPixel(x, y));
        return set.Count;
    }

    /// <summary>Pixels in a rectangle that are close to a colour.</summary>
    public int CountNear(int left, int top, int width, int height, SKColor colour, int tolerance = 40)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            if (Near(_bitmap.GetPixel(x, y), colour, tolerance)) count++;
        return count;
    }

    /// <summary>The right-most column in a band of rows holding a pixel close to a colour, or -1.</summary>
    public int RightmostNear(int top, int height, SKColor colour, int tolerance = 90)
    {
        for (var x = Width - 1; x >= 0; x--)
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            if (Near(_bitmap.GetPixel(x, y), colour, tolerance)) return x;
        return -1;
    }

    /// <summary>The largest difference of any channel between two pictures of the same size, and where it is.</summary>
    public (int Difference, int X, int Y) LargestDifference(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var worst = (0, 0, 0);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            SKColor a = _bitmap.GetPixel(x, y), b = other._bitmap.GetPixel(x, y);
            var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
            if (d > worst.Item1) worst = (d, x, y);
        }
        return worst;
    }

    public static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
