using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>The enabled sprite renderers, drawn back to front: sorting layer, then order, then the order they were enabled in.</summary>
internal sealed class RendererSet
{
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<SpriteRenderer> _sorted = new();
    private long _stamp;

    private static readonly Comparison<SpriteRenderer> _byDrawOrder = (a, b) =>
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationStamp.CompareTo(b.RegistrationStamp);
    };

    public int Count => _renderers.Count;

    public void Add(SpriteRenderer r)
    {
        r.RegistrationStamp = ++_stamp;
        _renderers.Add(r);
    }

    public void Remove(SpriteRenderer r) => _renderers.Remove(r);

    public void Draw(IBackend backend, Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        if (ppu <= 0) return;
        _sorted.Clear();
        _sorted.AddRange(_renderers);
        _sorted.Sort(_byDrawOrder);
        foreach (var r in _sorted)
        {
            var sprite = r.Sprite;
            if (sprite is null || r.Color.A <= 0f) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
            if (size.X <= 0 || size.Y <= 0) continue;
            var screen = camera.WorldToScreenPoint(t.Position);
            var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
            var dest = new RectF(screen.X - origin.X, screen.Y - origin.Y, size.X, size.Y);
            if (!Visible(dest, backend)) continue;
            backend.DrawSprite(sprite, dest, RectF.Unit, origin, -t.Rotation, r.Color,
                r.FlipX ^ (scale.X < 0), r.FlipY ^ (scale.Y < 0));
        }
    }

    // Rotation can swing corners out; keep a margin of the larger side.
    private static bool Visible(RectF d, IBackend b)
    {
        var m = MathF.Max(d.Width, d.Height);
        return d.Right + m >= 0 && d.X - m <= b.ScreenWidth && d.Bottom + m >= 0 && d.Y - m <= b.ScreenHeight;
    }
}
