using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Raylib.Text;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Drawing;

/// <summary>
/// The frame's draws to the screen, held until it ends so that what a later opaque draw hides is left
/// out (<see cref="Occlusion"/>), then given to raylib in order with their clips and blending. While an
/// off-screen target is open, draws go to it at once.
/// </summary>
internal sealed class ScreenDrawList : IDisposable
{
    private readonly RaylibFonts _fonts;
    private readonly List<ScreenDraw> _draws = new();
    private readonly List<ScreenDraw> _shown = new();
    private readonly BackdropFold _backdrop = new();
    private int _offScreen;
    private bool _rendererWarmed;

    public ScreenDrawList(RaylibFonts fonts) => _fonts = fonts;

    /// <summary>What the last finished frame drew.</summary>
    public DrawTally Last { get; private set; }

    /// <summary>Draws made until <see cref="EndOffScreen"/> go straight into the open off-screen target.</summary>
    public void BeginOffScreen() => _offScreen++;

    public void EndOffScreen() => _offScreen = Math.Max(0, _offScreen - 1);

    public void Add(in ScreenDraw draw)
    {
        if (_offScreen > 0) Draw(draw);
        else _draws.Add(draw);
    }

    /// <summary>Draws what the frame shows, in order.</summary>
    /// <param name="clear">The colour the frame was cleared to.</param>
    public void Flush(int screenWidth, int screenHeight, RlColor clear)
    {
        var screen = new RectF(0, 0, screenWidth, screenHeight);
        var backdrop = FoldBackdrop(screen, clear);
        Last = Occlusion.Cull(_draws, _shown, screen);
        _draws.Clear();
        if (!_rendererWarmed) WarmRenderer(clear);
        RectF? clip = null;
        var copying = false;
        var dimmed = false;
        foreach (var d in _shown)
        {
            if (d.UnderBackdrop != dimmed)
            {
                dimmed = d.UnderBackdrop;
                if (dimmed) _backdrop.Begin(backdrop);
                else _backdrop.End();
            }
            if (d.Clip != clip)
            {
                clip = d.Clip;
                Scissor(clip);
            }
            if (d.Unblended != copying)
            {
                // An opaque draw needs no blending, and the software renderer copies such a quad far faster.
                copying = !copying;
                Rlgl.DrawRenderBatchActive();
                if (copying) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
            }
            Draw(d);
        }
        if (copying)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (dimmed) _backdrop.End();
        if (clip is not null) Rl.EndScissorMode();
        _shown.Clear();
    }

    // The software renderer compiles each combination of shader, blending and texture filtering the first
    // time it meets it, which can hold up that frame by tens of milliseconds. The first frame meets each one
    // the frame's draws can use, on one pixel that none of them changes: blended draws are clear, the others
    // write the colour the screen was just cleared to (the shader turned to leave colours as they are).
    private void WarmRenderer(RlColor clear)
    {
        _rendererWarmed = true;
        var smooth = Rl.LoadTextureFromImage(Rl.GenImageColor(1, 1, RlColor.White));
        Rl.SetTextureFilter(smooth, TextureFilter.Bilinear);
        var pixel = new Rectangle(0, 0, 1, 1);
        var opaque = clear with { A = 255 };
        foreach (var dimmed in (ReadOnlySpan<bool>)[false, true])
        {
            if (dimmed) _backdrop.Begin(RlColor.Blank);
            foreach (var blended in (ReadOnlySpan<bool>)[true, false])
            {
                if (!blended) Rlgl.DisableColorBlend();
                var colour = blended ? RlColor.Blank : opaque;
                Rl.DrawTexturePro(smooth, pixel, pixel, System.Numerics.Vector2.Zero, 0f, colour);
                Rl.DrawRectangleRec(pixel, colour);
                Rlgl.DrawRenderBatchActive();
                if (!blended) Rlgl.EnableColorBlend();
            }
            if (dimmed) _backdrop.End();
        }
        Rl.UnloadTexture(smooth);
    }

    // Takes the backdrop out of the frame and marks what lies under it, the cleared screen first (as a fill
    // that the opaque draws over it cut away); returns the backdrop's colour.
    private RlColor FoldBackdrop(RectF screen, RlColor clear)
    {
        var at = BackdropFold.Find(_draws, screen);
        if (at < 0) return default;
        var colour = _draws[at].Color;
        _draws.RemoveAt(at);
        _draws.Insert(0, ScreenDraw.Rect(screen, clear with { A = 255 }, 0f, screen, null) with { Kind = DrawKind.Fill });
        var span = CollectionsMarshal.AsSpan(_draws);
        for (var i = 0; i <= at; i++) span[i].UnderBackdrop = true;
        return colour;
    }

    public void Dispose() => _backdrop.Dispose();

    private void Draw(in ScreenDraw d)
    {
        switch (d.Kind)
        {
            case DrawKind.Texture:
            case DrawKind.Copy:
                Rl.DrawTexturePro(d.Texture, d.Source, d.Destination, d.Origin, d.Rotation, d.Color);
                break;
            case DrawKind.Rectangle:
            case DrawKind.Fill:
                Rl.DrawRectanglePro(d.Destination, d.Origin, d.Rotation, d.Color);
                break;
            case DrawKind.RoundedRectangle:
                Rl.DrawRectangleRounded(d.Destination, d.Roundness, 12, d.Color);
                break;
            case DrawKind.Text:
                _fonts.Draw(d.Text!, new System.Numerics.Vector2(d.Destination.X, d.Destination.Y), d.FontSize, d.Color, d.Bold);
                break;
        }
    }

    private static void Scissor(RectF? clip)
    {
        if (clip is not { } c)
        {
            Rl.EndScissorMode();
            return;
        }
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.Right) - x), Math.Max(0, (int)MathF.Ceiling(c.Bottom) - y));
    }
}
