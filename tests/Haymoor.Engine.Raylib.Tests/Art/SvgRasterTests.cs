using System.Text;
using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Tests.Art;

public sealed class SvgRasterTests : IDisposable
{
    // Top half half-transparent red, bottom half clear.
    private static readonly byte[] HalfRed = Encoding.UTF8.GetBytes(
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\" viewBox=\"0 0 8 8\">" +
        "<rect x=\"0\" y=\"0\" width=\"8\" height=\"4\" fill=\"#ff0000\" fill-opacity=\"0.5\"/></svg>");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haymoor-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PixelsAreStraightAlphaTopRowFirstAtTheRequestedSize()
    {
        var image = SvgRasterizer.Rasterize(HalfRed, 16, 16, "half-red");

        Assert.Equal((16, 16, 16 * 16 * 4), (image.Width, image.Height, image.Rgba.Length));
        var top = Pixel(image, 8, 2);
        Assert.Equal(255, top.R);
        Assert.Equal(0, top.G);
        Assert.InRange(top.A, 120, 135);
        Assert.Equal(0, Pixel(image, 8, 13).A);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("not svg at all")]
    public void BrokenSvgNamesThePicture(string text)
    {
        var error = Assert.Throws<SvgRasterException>(() => SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(text), 8, 8, "broken/picture.svg"));
        Assert.Contains("broken/picture.svg", error.Message);
    }

    [Fact]
    public void CacheReturnsIdenticalPixelsAndIsKeyedByContentAndSize()
    {
        var cache = new SvgRasterCache(_folder);
        var first = cache.Get(HalfRed, 16, 16, "half-red");
        var entry = cache.EntryPath(HalfRed, 16, 16);
        Assert.True(File.Exists(entry));

        var second = new SvgRasterCache(_folder).Get(HalfRed, 16, 16, "half-red");
        Assert.Equal(first.Rgba, second.Rgba);

        var changed = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(HalfRed).Replace("#ff0000", "#0000ff"));
        Assert.NotEqual(entry, cache.EntryPath(changed, 16, 16));
        Assert.NotEqual(entry, cache.EntryPath(HalfRed, 16, 8));
        Assert.Equal(255, Pixel(cache.Get(changed, 16, 16, "half-blue"), 8, 2).B);
        Assert.Equal(16 * 8 * 4, cache.Get(HalfRed, 16, 8, "half-red").Rgba.Length);
    }

    [Fact]
    public void DamagedCacheEntryIsDrawnAgain()
    {
        var cache = new SvgRasterCache(_folder);
        var fresh = cache.Get(HalfRed, 16, 16, "half-red");
        File.WriteAllBytes(cache.EntryPath(HalfRed, 16, 16), [1, 2, 3]);

        Assert.Equal(fresh.Rgba, cache.Get(HalfRed, 16, 16, "half-red").Rgba);
        Assert.Equal(12 + fresh.Rgba.Length, new FileInfo(cache.EntryPath(HalfRed, 16, 16)).Length);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(RasterImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }
}
