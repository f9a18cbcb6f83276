/*
 * Draws frames through the real window backend, saves them as PNG files and checks the pixels read
 * back. A test opens its own WindowFixture, prepares the pictures it needs, draws between
 * BeginFrame and EndFrame, and then calls Shoot, whose path Screenshot.Load opens. Colours are
 * compared within a tolerance, since blending and smoothing shift them slightly. Where no exact
 * picture can be stated, two frames are compared with each other, or the colours in an area are
 * counted with CountColours.
 */
using System.Numerics;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Rendering;
using SkiaSharp;

namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class doesn't run beside
/// others in the window collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibBackendWindowTests
{
    /// <summary>
    /// The same colour is written twice, as fractions for the backend and as bytes for the pixels
    /// read back. Change both together.
    /// </summary>
    private static readonly Color _background = new(30 / 255f, 60 / 255f, 50 / 255f);
    private static readonly SKColor _backgroundPixel = new(30, 60, 50);

    [Fact]
    public void A_frame_with_sprites_shapes_and_text_in_two_languages_is_saved_upright_and_not_blank()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        Assert.Equal((540, 960), (b.ScreenWidth, b.ScreenHeight));

        const string russian = "Ферма Хеймур";
        const string english = "Haymoor farm";
        const float size = 40f;
        var logo = new Sprite("logo", "sprites/ui/logo.svg", 600, 320);
        // A picture first asked for while drawing is left out of the frame, so it has to be
        // prepared beforehand.
        window.Prepare(logo);
        b.BeginFrame(_background);
        // The colour of a solid sprite comes from the tint argument, not from its name.
        b.DrawSprite(Sprite.Solid("red"), new RectF(40, 40, 200, 120), RectF.Unit, Vector2.Zero, 0f, Color.Red, false, false);
        b.DrawSprite(logo, new RectF(300, 40, 200, 107), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
        b.DrawRectangle(new RectF(40, 800, 200, 120), Color.Blue, cornerRadius: 30f);
        b.DrawText(russian, new Vector2(40, 300), size, Color.White);
        b.DrawText(english, new Vector2(40, 380), size, Color.Yellow, bold: true);
        b.EndFrame();

        var shot = Screenshot.Load(window.Shoot("frame.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The flat colours drawn here are just five with the background, so reaching twenty takes
        // the logo's shades or smoothed edges.
        Assert.True(shot.DistinctColours() >= 20, $"only {shot.DistinctColours()} colours");

        // Red was drawn at the top and blue at the bottom: the picture is not upside down.
        Assert.True(Screenshot.Near(shot.At(140, 100), SKColors.Red, 10), $"top {shot.At(140, 100)}");
        Assert.True(Screenshot.Near(shot.At(140, 860), SKColors.Blue, 10), $"bottom {shot.At(140, 860)}");
        // A rounded corner leaves the background showing.
        Assert.True(Screenshot.Near(shot.At(42, 802), _backgroundPixel, 10), $"corner {shot.At(42, 802)}");
        // The SVG picture arrived as a texture, not as the plain-rectangle fallback.
        Assert.True(CountColours(shot, 300, 40, 200, 107) > 30, "the logo looks flat");

        foreach (var (text, top, colour, bold) in new[] { (russian, 300, SKColors.White, false), (english, 380, SKColors.Yellow, true) })
        {
            var extent = b.MeasureText(text, size, bold);
            // The box starts where the text was drawn, and its size is cut down to whole pixels.
            // Letters should fill between 8 and 60 percent of it: less suggests missing glyphs,
            // more suggests solid blocks.
            var ink = shot.CountNear(40, top, (int)extent.X, (int)extent.Y, colour);
            var area = extent.X * extent.Y;
            Assert.True(ink > area * 0.08 && ink < area * 0.6, $"'{text}': {ink} text pixels in {area}");
            // The measured width is where the drawn letters end.
            var right = shot.RightmostNear(top, (int)extent.Y, colour);
            // The text starts at x 40. The last letter may end up to 8 pixels short of the
            // measured width, but no more than 2 past it. The search is given rows and no columns,
            // so keep other things of this colour out of those rows.
            Assert.InRange(right, 40 + extent.X - 8, 40 + extent.X + 2);
        }
    }

    [Fact]
    public void Draws_left_out_or_cut_around_a_later_opaque_picture_look_as_if_drawn_whole()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        var land = new Sprite("land", "sprites/ui/loading_screen.svg", 540, 960);
        var panel = new Sprite("panel", "sprites/ui/window_panel.svg", 480, 600);
        var dim = new Sprite("dim", "sprites/ui/window_backdrop.svg", 64, 64);
        window.Prepare(land, panel, dim);

        // The same frame twice: first with an opaque panel, which hides and cuts what lies under it; then
        // with the panel a hair see-through, so that nothing is cut and every draw is made whole.
        string Frame(float panelAlpha, string name)
        {
            b.BeginFrame(_background);
            b.DrawSprite(land, new RectF(0, 0, 540, 960), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
            // This red text lies wholly under the panel, at the same place as the blue text drawn
            // later, so a wrong order or a faulty cut would show.
            b.DrawText("under the panel", new Vector2(150, 400), 30f, Color.Red);
            b.DrawSprite(dim, new RectF(0, 0, 540, 960), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
            // The fractional position puts the panel's edges between pixels, where cutting the
            // draws beneath it is hardest to get right.
            b.DrawSprite(panel, new RectF(25.5f, 170.25f, 489, 620), RectF.Unit, Vector2.Zero, 0f, Color.White with { A = panelAlpha }, false, false);
            b.DrawText("on the panel", new Vector2(150, 400), 30f, Color.Blue);
            b.EndFrame();
            return window.Shoot(name);
        }

        var cut = Screenshot.Load(Frame(1f, "cut.png"));
        // The counts belong to the last frame drawn, so they are taken before the next call to
        // Frame.
        var cutDraws = b.LastFrameDraws;
        var whole = Screenshot.Load(Frame(254f / 255f, "whole.png"));
        var wholeDraws = b.LastFrameDraws;

        // This proves that cutting took place; without it, two uncut frames would pass the
        // comparison below.
        Assert.True(cutDraws.ShownPixels < wholeDraws.ShownPixels * 0.8, $"{cutDraws} against {wholeDraws}");
        var (difference, x, y) = cut.LargestDifference(whole);
        // A panel at 254/255 lets through at most about one level of what lies below, and the rest
        // of the tolerance leaves room for rounding.
        Assert.True(difference <= 3, $"the pictures differ by {difference} at ({x}, {y})");
    }

    [Fact]
    public void A_backdrop_over_the_whole_screen_looks_the_same_whether_blended_or_folded_into_what_it_covers()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        var land = new Sprite("land", "sprites/ui/loading_screen.svg", 540, 960);
        window.Prepare(land);

        // A backdrop under a clip the size of the screen is blended as drawn; without a clip it is folded.
        string Frame(bool clipped, string name)
        {
            b.BeginFrame(_background);
            // The picture covers y 100 to 800, so the clear colour shows above and below it and
            // the backdrop has to dim that too.
            b.DrawSprite(land, new RectF(0, 100, 540, 700), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
            b.DrawRectangle(new RectF(100, 500, 200, 100), new Color(1f, 1f, 0f, 0.5f));
            b.DrawText("under the backdrop", new Vector2(60, 300), 40f, Color.White);
            if (clipped) b.PushClip(new RectF(0, 0, 540, 960));
            // Blending at 0.62 takes the background's green from 60 to about 39 (60 x 0.38 + 25.5
            // x 0.62), well beyond the tolerance of 5 used for the margin check.
            b.DrawRectangle(new RectF(0, 0, 540, 960), new Color(0.17f, 0.1f, 0.13f, 0.62f));
            if (clipped) b.PopClip();
            b.DrawRectangle(new RectF(150, 650, 240, 80), Color.Red, cornerRadius: 12f);
            b.EndFrame();
            return window.Shoot(name);
        }

        var blended = Screenshot.Load(Frame(clipped: true, "blended.png"));
        var folded = Screenshot.Load(Frame(clipped: false, "folded.png"));
        var (difference, x, y) = folded.LargestDifference(blended);
        Assert.True(difference <= 2, $"the pictures differ by {difference} at ({x}, {y})");
        // The dim really is there: the cleared margin is darker than the clear colour.
        Assert.False(Screenshot.Near(folded.At(270, 30), _backgroundPixel, 5), $"margin {folded.At(270, 30)}");
        // The red rectangle is drawn after the backdrop, so it must keep its full colour and not
        // be folded with what came before.
        Assert.True(Screenshot.Near(folded.At(270, 690), SKColors.Red, 10), $"over the backdrop {folded.At(270, 690)}");
    }

    [Fact]
    public void Clipping_limits_drawing_and_nested_clips_intersect()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        b.BeginFrame(_background);
        b.PushClip(new RectF(100, 100, 200, 200));
        b.PushClip(new RectF(200, 200, 200, 200));
        // The fill covers the whole screen, but the clips 100..300 and 200..400 leave just
        // 200..300 on both axes.
        b.DrawRectangle(new RectF(0, 0, 540, 960), Color.Green);
        b.PopClip();
        // With the inner clip popped, the outer one cuts this band to x 100..300 and y 100..150.
        b.DrawRectangle(new RectF(0, 0, 540, 150), Color.Red);
        b.PopClip();
        b.DrawRectangle(new RectF(0, 900, 540, 60), Color.Blue);
        b.EndFrame();

        var shot = Screenshot.Load(window.Shoot("clip.png"));
        // The backend's green is read back as full green, which Skia names Lime; SKColors.Green is
        // a darker shade.
        Assert.True(Screenshot.Near(shot.At(250, 250), SKColors.Lime, 10));      // inside both clips
        Assert.True(Screenshot.Near(shot.At(150, 250), _backgroundPixel, 10));  // inside the outer only
        Assert.True(Screenshot.Near(shot.At(350, 350), _backgroundPixel, 10));  // inside the inner only
        Assert.True(Screenshot.Near(shot.At(150, 120), SKColors.Red, 10));      // outer clip again after the pop
        Assert.True(Screenshot.Near(shot.At(50, 120), _backgroundPixel, 10));
        Assert.True(Screenshot.Near(shot.At(50, 930), SKColors.Blue, 10));      // no clip after the last pop
    }

    [Fact]
    public void Sprites_rotate_about_their_origin_and_flip()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        var half = Sprite.Solid("half");
        b.BeginFrame(_background);
        // A 200 × 40 bar turned 90° about its centre stands 40 wide and 200 tall around (270, 480).
        b.DrawSprite(half, new RectF(170, 460, 200, 40), RectF.Unit, new Vector2(100, 20), 90f, Color.Red, false, false);
        b.EndFrame();
        var shot = Screenshot.Load(window.Shoot("rotate.png"));
        // Both red samples lie 80 pixels from the centre, beyond the 20 that an unturned bar would
        // reach. The third sample, 70 pixels to the left, would be red if the bar had not turned.
        Assert.True(Screenshot.Near(shot.At(270, 400), SKColors.Red, 10));
        Assert.True(Screenshot.Near(shot.At(270, 560), SKColors.Red, 10));
        Assert.True(Screenshot.Near(shot.At(200, 480), _backgroundPixel, 10));

        // The left half of the logo drawn flipped shows the picture's right half: compare columns.
        var logo = new Sprite("logo", "sprites/ui/logo.svg", 600, 320);
        window.Prepare(logo);
        b.BeginFrame(_background);
        b.DrawSprite(logo, new RectF(0, 0, 300, 160), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
        b.DrawSprite(logo, new RectF(0, 400, 300, 160), RectF.Unit, Vector2.Zero, 0f, Color.White, true, false);
        b.EndFrame();
        shot = Screenshot.Load(window.Shoot("flip.png"));
        var mismatches = 0;
        // Column x of the plain logo must match column 299 - x of the flipped one, which was drawn
        // 400 pixels lower.
        for (var y = 0; y < 160; y += 4)
        for (var x = 0; x < 300; x += 4)
            if (!Screenshot.Near(shot.At(x, y), shot.At(299 - x, 400 + y), 40)) mismatches++;
        // Sampling every fourth pixel gives 40 rows of 75, or 3000 samples. Fewer than 150 may
        // differ, which leaves room for smoothing along edges.
        Assert.True(mismatches < 40 * 75 / 20, $"{mismatches} mirrored samples differ");
    }

    [Fact]
    public void A_picture_first_asked_for_while_drawing_is_left_out_until_it_is_ready_and_then_drawn()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        // Prepare is left out on purpose here: the draw call itself has to be what asks for the
        // picture.
        var logo = new Sprite("late logo", "sprites/ui/logo.svg", 600, 320);
        b.BeginFrame(_background);
        b.DrawSprite(logo, new RectF(0, 0, 300, 160), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
        b.EndFrame();
        // Not a rectangle and not a stall: the frame shows the background where the picture will be.
        Assert.Equal(1, CountColours(Screenshot.Load(window.Shoot("pending.png")), 0, 0, 300, 160));

        var deadline = DateTime.UtcNow.AddSeconds(30);
        int colours;
        do
        {
            // The check sits inside the loop so that a picture that never loads fails the test
            // instead of hanging it.
            Assert.True(DateTime.UtcNow < deadline, "the picture never appeared");
            b.BeginFrame(_background);
            b.DrawSprite(logo, new RectF(0, 0, 300, 160), RectF.Unit, Vector2.Zero, 0f, Color.White, false, false);
            b.EndFrame();
            // One colour means that the area is still bare background. The loop ends at the first
            // frame with more, and that frame must already hold over 30, so a plain placeholder
            // would fail.
            colours = CountColours(Screenshot.Load(window.Shoot("ready.png")), 0, 0, 300, 160);
        }
        while (colours == 1);
        Assert.True(colours > 30, $"{colours} colours");
    }

    [Fact]
    public void A_missing_picture_draws_as_a_tinted_rectangle_and_is_reported_once()
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // Filtering by file name keeps unrelated warnings out of the count, and the lock
            // allows for messages logged from another thread.
            if (level == LogLevel.Warning && message.Contains("ghost.svg")) lock (warnings) warnings.Add(message);
        }
        // The sink goes in before the window opens, so a warning given while preparing is caught
        // too. The log is shared by the whole process, so the sink is removed even when a check
        // fails.
        Log.AddSink(Sink);
        try
        {
            using var window = new WindowFixture();
            var b = window.Backend;
            var ghost = new Sprite("ghost", "sprites/nowhere/ghost.svg", 50, 50);
            window.Prepare(ghost);
            // Two frames are drawn so that a warning repeated on each draw would be counted twice.
            for (var i = 0; i < 2; i++)
            {
                b.BeginFrame(_background);
                b.DrawSprite(ghost, new RectF(100, 100, 80, 80), RectF.Unit, Vector2.Zero, 0f, new Color(1, 0, 1), false, false);
                b.EndFrame();
            }
            var shot = Screenshot.Load(window.Shoot("ghost.png"));
            // The tint (1, 0, 1) is magenta, so the fallback rectangle has to take the tint it was
            // drawn with.
            Assert.True(Screenshot.Near(shot.At(140, 140), SKColors.Magenta, 10));
            Assert.Single(warnings);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void Cyrillic_letters_are_in_the_font_and_measure_grows_with_size()
    {
        using var window = new WindowFixture();
        var b = window.Backend;
        // A letter missing from the atlas falls back to '?', which would measure the same.
        Assert.NotEqual(b.MeasureText("???", 30).X, b.MeasureText("ЖЖЖ", 30).X);
        Assert.NotEqual(b.MeasureText("???", 30).X, b.MeasureText("«—»", 30).X);
        var small = b.MeasureText("Хеймур", 20);
        var large = b.MeasureText("Хеймур", 40);
        // Doubling the size should double the width, with five percent left for rounding.
        Assert.InRange(large.X / small.X, 1.9f, 2.1f);
        var lines = b.MeasureText("ферма\nХеймур", 20);
        // The width is that of the wider line, "Хеймур", and the height is two lines of 20. The
        // comparison is exact, so extra line spacing would break it.
        Assert.Equal(new Vector2(small.X, 40), lines);
        // An empty text has no height either, not one line's worth.
        Assert.Equal(Vector2.Zero, b.MeasureText("", 20));
    }

    /// <summary>
    /// Counts exact colours, with the right and bottom edges left out of the area. A result of 1
    /// means a flat area, whatever its colour.
    /// </summary>
    private static int CountColours(Screenshot shot, int left, int top, int width, int height)
    {
        var set = new HashSet<uint>();
        for (var y = top; y < top + height; y++)
        for (var x = left; x < left + width; x++)
            set.Add((uint)shot.At(x, y));
        return set.Count;
    }
}
