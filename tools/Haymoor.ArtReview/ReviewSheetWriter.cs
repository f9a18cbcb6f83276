/*
 * Draws one PNG contact sheet per sprite group, with a grid of pictures on top and strips of
 * animation frames below. The constructor loads the manifest; WriteAll then groups its sprites by
 * name and passes each group, with the animations of the same group, to WriteSheet. WriteSheet
 * fixes the whole layout before it creates the surface, because the surface cannot grow while
 * drawing. Grid and strips both draw through DrawFitted, which takes its bitmaps from one cache
 * shared by all sheets. Manifest, raster and surface failures leave as ReviewException, which the
 * command prints as one line.
 */
using System.Runtime.InteropServices;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Raylib.Svg;
using SkiaSharp;

namespace Haymoor.ArtReview;

/// <summary>
/// Lays out the pictures of each group (the folder part of a sprite name, e.g. "sheep/animals")
/// in a labelled grid, followed by one strip per animation showing its frames in play order.
/// </summary>
public sealed class ReviewSheetWriter
{
    private const int Columns = 12;
    private const int Box = 150;
    private const int LabelHeight = 30;
    private const int Margin = 16;
    private const int StripFrame = 96;

    private readonly string _content;
    private readonly SKTypeface _typeface;
    private readonly SpriteManifest _manifest;
    /// <summary>
    /// Keyed by full sprite name, so a picture shown in the grid and again as an animation frame is
    /// rasterized once. The cache owns the bitmaps: code that draws them must not dispose them.
    /// </summary>
    private readonly Dictionary<string, SKBitmap> _bitmaps = new(StringComparer.Ordinal);

    public ReviewSheetWriter(string contentFolder, SKTypeface typeface)
    {
        _content = contentFolder;
        _typeface = typeface;
        try
        {
            _manifest = SpriteManifest.Load(Path.Combine(contentFolder, "sprites", "manifest.json"));
        }
        catch (SpriteManifestException e)
        {
            throw new ReviewException(e.Message);
        }
    }

    public IReadOnlyList<string> WriteAll(string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        // Ordinal order keeps the sequence of sheets the same under any culture. Groups come from
        // sprite names; animations only join a group that exists.
        foreach (var group in _manifest.Sprites.Values.GroupBy(s => GroupOf(s.Name)).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var animations = _manifest.Animations.Values.Where(a => GroupOf(a.Name) == group.Key).ToList();
            var path = Path.Combine(outputFolder, group.Key.Replace('/', '-') + ".png");
            WriteSheet(group.Key, group.ToList(), animations, path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Everything before the last slash: "sheep/animals/ram" gives "sheep/animals", and a name
    /// without a slash goes to "misc".
    /// </summary>
    private static string GroupOf(string name)
    {
        var slash = name.LastIndexOf('/');
        return slash < 0 ? "misc" : name[..slash];
    }

    private void WriteSheet(string title, List<SpriteEntry> sprites, List<AnimationEntry> animations, string path)
    {
        // Rounds up, so 13 pictures take (13 + 11) / 12 = 2 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        var cell = Box + LabelHeight;
        // With the present constants, 32 + 12 * 158 = 1928 pixels.
        var width = Margin * 2 + Columns * (Box + 8);
        var gridHeight = rows * (cell + 8);
        var stripHeight = StripFrame + LabelHeight;
        var strips = PlaceStrips(animations, width);
        // Rows count from zero, hence the + 1; Max would throw on an empty list.
        var stripRows = strips.Count == 0 ? 0 : strips.Max(p => p.Row) + 1;
        // Must agree with top and stripTop below: 3 margins and the 40-pixel title band make 88,
        // exactly where the strips start when the grid is empty.
        var height = Margin * 3 + 40 + gridHeight + stripRows * (stripHeight + 6);

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                            ?? throw new ReviewException($"Cannot make a {width}x{height} sheet for {title}.");
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xfa, 0xf3, 0xe3));
        using var titleFont = new SKFont(_typeface, 26);
        using var labelFont = new SKFont(_typeface, 11);
        using var ink = new SKPaint { Color = new SKColor(0x4a, 0x2f, 0x23), IsAntialias = true };
        canvas.DrawText($"{title} — {sprites.Count} pictures, {animations.Count} animations", Margin, Margin + 28, SKTextAlign.Left, titleFont, ink);

        var top = Margin * 2 + 40;
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = Margin + i % Columns * (Box + 8);
            var y = top + i / Columns * (cell + 8);
            DrawChecker(canvas, new SKRect(x, y, x + Box, y + Box));
            DrawFitted(canvas, sprites[i], new SKRect(x, y, x + Box, y + Box));
            // Without a slash LastIndexOf gives -1, so the cut starts at 0 and keeps the whole
            // name.
            var label = sprites[i].Name[(sprites[i].Name.LastIndexOf('/') + 1)..];
            DrawLabel(canvas, label, x, y + Box + 12, Box, labelFont, ink);
            DrawLabel(canvas, $"{sprites[i].Width}x{sprites[i].Height}", x, y + Box + 25, Box, labelFont, ink);
        }

        var stripTop = top + gridHeight + Margin;
        foreach (var (animation, row, left) in strips)
        {
            var y = stripTop + row * (stripHeight + 6);
            var label = $"{animation.Name[(animation.Name.LastIndexOf('/') + 1)..]}  {animation.FramesPerSecond:0.#} fps{(animation.Loop ? ", loop" : "")}";
            canvas.DrawText(label, left, y + 14, SKTextAlign.Left, labelFont, ink);
            for (var f = 0; f < animation.Frames.Count; f++)
            {
                var x = left + f * (StripFrame + 6);
                // Matches the frame cap in PlaceStrips: at 1928 pixels wide, 18 frames fit from
                // the left margin and later ones are not drawn.
                if (x + StripFrame > width - Margin) break;
                var rect = new SKRect(x, y + 20, x + StripFrame, y + 20 + StripFrame);
                DrawChecker(canvas, rect);
                DrawFitted(canvas, _manifest.GetSprite(animation.Frames[f]), rect);
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Flows the animation strips left to right, wrapping to a new row at the sheet's edge.</summary>
    private static List<(AnimationEntry Animation, int Row, int Left)> PlaceStrips(List<AnimationEntry> animations, int width)
    {
        var placed = new List<(AnimationEntry, int, int)>();
        int row = 0, left = Margin;
        foreach (var animation in animations)
        {
            var frames = Math.Min(animation.Frames.Count, (width - Margin * 2) / (StripFrame + 6));
            // The 180 minimum leaves room for the label of a short animation: one frame reserves
            // 180 + 18 = 198 pixels, not 120.
            var stripWidth = Math.Max(frames * (StripFrame + 6), 180) + 18;
            // The second condition stops a strip that already starts a row from wrapping again and
            // leaving that row blank.
            if (left + stripWidth > width - Margin && left > Margin)
            {
                row++;
                left = Margin;
            }
            placed.Add((animation, row, left));
            left += stripWidth;
        }
        return placed;
    }

    /// <summary>
    /// Each pass drops four characters and adds an ellipsis, so the text shrinks by three until it
    /// fits or has at most four left: "abcdefgh" becomes "abcd…", then "a…".
    /// </summary>
    private static void DrawLabel(SKCanvas canvas, string text, float x, float y, float width, SKFont font, SKPaint paint)
    {
        while (text.Length > 4 && font.MeasureText(text) > width) text = text[..^4] + "…";
        canvas.DrawText(text, x + width / 2, y, SKTextAlign.Center, font, paint);
    }

    private static void DrawChecker(SKCanvas canvas, SKRect rect)
    {
        using var a = new SKPaint { Color = new SKColor(0xe9, 0xe4, 0xd8) };
        using var b = new SKPaint { Color = new SKColor(0xf6, 0xf2, 0xea) };
        const int step = 10;
        canvas.Save();
        // Box sides need not be multiples of the step: in a 96-pixel frame the tenth square is cut
        // to 6 pixels.
        canvas.ClipRect(rect);
        for (var y = rect.Top; y < rect.Bottom; y += step)
            for (var x = rect.Left; x < rect.Right; x += step)
                canvas.DrawRect(x, y, step, step, ((int)((x - rect.Left) / step + (y - rect.Top) / step) & 1) == 0 ? a : b);
        canvas.Restore();
    }

    private void DrawFitted(SKCanvas canvas, SpriteEntry sprite, SKRect box)
    {
        var bitmap = BitmapOf(sprite);
        // Capped at 1, so small pictures keep their size. A 300x200 picture in a 150 box gets 0.5
        // and is drawn 150x100, centred with 25 pixels free above and below.
        var scale = Math.Min(1f, Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height));
        var w = bitmap.Width * scale;
        var h = bitmap.Height * scale;
        var dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private SKBitmap BitmapOf(SpriteEntry sprite)
    {
        if (_bitmaps.TryGetValue(sprite.Name, out var cached)) return cached;
        RasterImage raster;
        try
        {
            raster = new SvgRasterCache(Path.Combine(Path.GetTempPath(), "haymoor-art-review"))
                .Load(Path.Combine(_content, sprite.File), sprite.Width, sprite.Height);
        }
        catch (SvgRasterException e)
        {
            // Adds the sprite's name, so the one-line report tells which picture failed.
            throw new ReviewException($"sprite '{sprite.Name}': {e.Message}");
        }
        var bitmap = new SKBitmap(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Copies raw bytes without conversion, so the image info above must describe the raster's
        // layout: four bytes per pixel and no row padding, 60,000 bytes for 150x100.
        Marshal.Copy(raster.Rgba, 0, bitmap.GetPixels(), raster.Rgba.Length);
        _bitmaps[sprite.Name] = bitmap;
        return bitmap;
    }
}
