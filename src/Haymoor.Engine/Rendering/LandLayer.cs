using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>
/// The still land (the renderers of the land's sorting layers, drawn before all others) kept in strips of
/// off-screen pictures the width of the land: a frame copies the strips on screen instead of drawing every
/// picture of the land again. A strip is drawn again only when a picture in it changes its look, place or
/// order (which changes only what that picture covers), or when it was drawn before its pictures were
/// ready. The strips hold the land exactly as the screen would show it: whole-pixel scrolling moves them;
/// a change of scale, sub-pixel phase or background makes them anew once the view has held still for a
/// frame, and until then the land is drawn straight to the screen.
/// </summary>
internal sealed class LandLayer
{
    public const int StripHeight = 256;

    // What the strips' pixels depend on besides the pictures.
    private readonly record struct View(float PixelsPerUnit, float PhaseX, float PhaseY, Color Background);

    private readonly List<LayerTarget?> _strips = new();
    private readonly List<bool> _dirty = new();
    private ILayerTargets? _targets;
    private View _view;
    private View _lastSeen;
    private bool _hasView;
    // The strips' extent, in pixels from the whole-pixel screen position of the world's origin.
    private int _left, _top, _width;
    private int _generation = 1;

    /// <summary>Draws the land renderers (the first <paramref name="count"/> of the draw order).</summary>
    public void Draw(IBackend backend, ILayerTargets targets, Camera camera, List<SpriteRenderer> sorted, int count)
    {
        if (!ReferenceEquals(targets, _targets)) Reset(targets);
        var ppu = camera.PixelsPerUnit;
        var zero = camera.WorldToScreenPoint(Vector3.Zero);
        var anchor = new Vector2(MathF.Floor(zero.X), MathF.Floor(zero.Y));
        var view = new View(ppu, zero.X - anchor.X, zero.Y - anchor.Y, camera.BackgroundColor.WithAlpha(1f));
        if (!_hasView || view != _view)
        {
            var held = view == _lastSeen;
            _lastSeen = view;
            if (!held)
            {
                DrawStraight(backend, camera, sorted, count);
                return;
            }
            _view = view;
            _hasView = true;
            Invalidate();
        }
        if (!Track(camera, sorted, count, anchor))
        {
            Layout(camera, sorted, count, anchor);
            Track(camera, sorted, count, anchor);
        }
        for (var k = 0; k < _strips.Count; k++)
        {
            var x = (int)anchor.X + _left;
            var y = (int)anchor.Y + _top + k * StripHeight;
            if (y + StripHeight <= 0 || y >= backend.ScreenHeight || x + _width <= 0 || x >= backend.ScreenWidth) continue;
            var strip = _strips[k] ??= targets.Create(_width, StripHeight);
            if (_dirty[k]) _dirty[k] = !Redraw(backend, targets, strip, camera, sorted, count, new Vector2(x, y));
            targets.Draw(strip, x, y);
        }
    }

    /// <summary>A renderer left the draw order: what it covered is drawn again without it.</summary>
    public void Forget(SpriteRenderer r)
    {
        if (r.LandGeneration == _generation) MarkDirty(r.LandBounds);
        r.LandGeneration = 0;
    }

    // Every strip is drawn again, and every renderer's look taken anew.
    private void Invalidate()
    {
        _generation++;
        for (var k = 0; k < _dirty.Count; k++) _dirty[k] = true;
    }

    private static void DrawStraight(IBackend backend, Camera camera, List<SpriteRenderer> sorted, int count)
    {
        var ppu = camera.PixelsPerUnit;
        var screen = new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight);
        for (var i = 0; i < count; i++)
            if (SpriteQuad.TryMake(sorted[i], camera, ppu, out var quad) && quad.Touches(screen)) quad.Draw(backend, Vector2.Zero);
    }

    // Marks the strips under every renderer whose look changed; false when one now lies outside the strips.
    private bool Track(Camera camera, List<SpriteRenderer> sorted, int count, Vector2 anchor)
    {
        var ppu = camera.PixelsPerUnit;
        var inside = _strips.Count > 0;
        for (var i = 0; i < count; i++)
        {
            var r = sorted[i];
            var shown = SpriteQuad.TryMake(r, camera, ppu, out var quad);
            var look = shown ? HashCode.Combine(quad.Sprite, quad.Destination.X - anchor.X, quad.Destination.Y - anchor.Y,
                HashCode.Combine(quad.Destination.Width, quad.Destination.Height, quad.Rotation, quad.Tint, quad.FlipX, quad.FlipY),
                r.SortingLayerIndex, r.SortingOrder) : 0;
            var bounds = shown ? Shift(quad.Reach, -anchor) : default;
            if (r.LandGeneration == _generation && r.LandLook == look) continue;
            if (r.LandGeneration == _generation) MarkDirty(r.LandBounds);
            r.LandGeneration = _generation;
            r.LandLook = look;
            r.LandBounds = bounds;
            MarkDirty(bounds);
            if (shown && !Covers(bounds)) inside = false;
        }
        return inside;
    }

    // Lays the strips out anew over all the land's pictures, with a strip of room to grow on every side.
    private void Layout(Camera camera, List<SpriteRenderer> sorted, int count, Vector2 anchor)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var ppu = camera.PixelsPerUnit;
        for (var i = 0; i < count; i++)
        {
            if (!SpriteQuad.TryMake(sorted[i], camera, ppu, out var quad)) continue;
            var b = Shift(quad.Reach, -anchor);
            left = MathF.Min(left, b.X);
            top = MathF.Min(top, b.Y);
            right = MathF.Max(right, b.Right);
            bottom = MathF.Max(bottom, b.Bottom);
        }
        Release();
        if (left > right) return;
        _left = (int)MathF.Floor(left);
        _top = (int)MathF.Floor(top) - StripHeight;
        _width = (int)MathF.Ceiling(right) - _left;
        var strips = (int)MathF.Ceiling((bottom - _top) / StripHeight) + 1;
        for (var k = 0; k < strips; k++)
        {
            _strips.Add(null);
            _dirty.Add(true);
        }
    }

    private bool Redraw(IBackend backend, ILayerTargets targets, LayerTarget strip, Camera camera, List<SpriteRenderer> sorted, int count, Vector2 screen)
    {
        var ppu = camera.PixelsPerUnit;
        var area = new RectF(screen.X, screen.Y, strip.Width, strip.Height);
        targets.Begin(strip, _view.Background);
        for (var i = 0; i < count; i++)
            if (SpriteQuad.TryMake(sorted[i], camera, ppu, out var quad) && quad.Touches(area)) quad.Draw(backend, -screen);
        return targets.End();
    }

    private void MarkDirty(RectF bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var first = Math.Max(0, (int)MathF.Floor((bounds.Y - _top) / StripHeight));
        var last = Math.Min(_dirty.Count - 1, (int)MathF.Floor((bounds.Bottom - _top) / StripHeight));
        for (var k = first; k <= last; k++) _dirty[k] = true;
    }

    private bool Covers(RectF b) =>
        b.X >= _left && b.Right <= _left + _width && b.Y >= _top && b.Bottom <= _top + _strips.Count * StripHeight;

    private static RectF Shift(RectF r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    private void Reset(ILayerTargets targets)
    {
        Release();
        _targets = targets;
        _hasView = false;
    }

    private void Release()
    {
        foreach (var strip in _strips)
            if (strip is not null) _targets?.Release(strip);
        _strips.Clear();
        _dirty.Clear();
        _generation++;
    }
}
