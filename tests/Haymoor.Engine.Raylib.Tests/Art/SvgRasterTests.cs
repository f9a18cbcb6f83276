/*
 * Checks how SVG bytes become RGBA pixels, how the cache keeps those pixels on disk as PNG
 * entries, and how an entry is read back. xunit builds a new instance of the class for each test
 * case, so every cache test starts on a folder name of its own. Several tests open a second
 * SvgRasterCache on the same folder: nothing held in the first object can then supply the answer.
 */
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
        // Only a path is composed above, and tests without a cache never create the folder, so
        // deleting it unconditionally would throw for them.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PixelsAreStraightAlphaTopRowFirstAtTheRequestedSize()
    {
        var image = SvgRasterizer.Rasterize(HalfRed, 16, 16, "half-red");

        Assert.Equal((16, 16, 16 * 16 * 4), (image.Width, image.Height, image.Rgba.Length));
        // The 8-unit picture is scaled to 16 pixels, so red fills rows 0 to 7 and row 13 is clear.
        // Red must be 255 while alpha is about 128; premultiplied pixels would give a red near 128
        // too.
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
        // Three bytes cannot be a PNG. Get has to draw the picture again and also replace the
        // entry, which the last assertion reads straight from disk.
        File.WriteAllBytes(cache.EntryPath(HalfRed, 16, 16), [1, 2, 3]);

        Assert.Equal(fresh.Rgba, cache.Get(HalfRed, 16, 16, "half-red").Rgba);
        Assert.Equal(fresh.Rgba, RasterPng.TryDecode(File.ReadAllBytes(cache.EntryPath(HalfRed, 16, 16)), 16, 16)!.Rgba);
    }

    [Fact]
    public void EntriesArePngFilesSmallerThanTheirPixelsAndKeepSoftEdgesExactly()
    {
        var cache = new SvgRasterCache(_folder);
        var soft = Encoding.UTF8.GetBytes(
            "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><circle cx='5' cy='5' r='4' fill='#3080c0' fill-opacity='0.5'/></svg>");
        var drawn = cache.Get(soft, 256, 256, "soft");
        var entry = File.ReadAllBytes(cache.EntryPath(soft, 256, 256));

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, entry[..4]);
        // The pixels take 256 * 256 * 4 = 262144 bytes, so the entry must stay under 26214.
        Assert.True(entry.Length < drawn.Rgba.Length / 10, $"{entry.Length} bytes for {drawn.Rgba.Length} bytes of pixels");
        // Partly transparent pixels are where a trip through premultiplied alpha would round
        // colours, so the exact comparison below needs some of them to mean anything.
        Assert.Contains(Enumerable.Range(0, 256 * 256), i => drawn.Rgba[i * 4 + 3] is > 0 and < 255);
        Assert.Equal(drawn.Rgba, new SvgRasterCache(_folder).Get(soft, 256, 256, "soft").Rgba);
    }

    [Theory]
    [InlineData(16, 16, true)]
    [InlineData(16, 8, false)]
    [InlineData(8, 16, false)]
    public void A_png_is_read_back_only_at_its_own_size(int width, int height, bool read)
    {
        var png = RasterPng.Encode(SvgRasterizer.Rasterize(HalfRed, 16, 16, "half-red"));
        Assert.Equal(read, RasterPng.TryDecode(png, width, height) is not null);
        Assert.Null(RasterPng.TryDecode([1, 2, 3], 16, 16));
    }

    private static (byte R, byte G, byte B, byte A) Pixel(RasterImage image, int x, int y)
    {
        // Four bytes a pixel, rows from the top: (8, 2) in a 16-wide image starts at (2 * 16 + 8)
        // * 4 = 160.
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }
}
