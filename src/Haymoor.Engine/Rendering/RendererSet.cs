using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers, drawn back to front: sorting layer, then order, then the order they
/// were enabled in. The draw order is kept between frames and sorted again only when a renderer
/// joined or changed its layer or order; as most frames move few renderers, that sort is an
/// insertion sort over the previous order, close to linear.
/// </summary>
internal sealed class RendererSet
{
    private readonly List<SpriteRenderer> _sorted = new();
    private static readonly Comparison<SpriteRenderer> ByDrawOrder = Compare;
    private bool _unsorted;
    private int _joined;
    private long _stamp;

    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationStamp.CompareTo(b.RegistrationStamp);
    }

    public int Count => _sorted.Count;

    public void Add(SpriteRenderer r)
    {
        r.RegistrationStamp = ++_stamp;
        _sorted.Add(r);
        _unsorted = true;
        _joined++;
    }

    public void Remove(SpriteRenderer r) => _sorted.Remove(r);

    public void OrderChanged() => _unsorted = true;

    public void Draw(IBackend backend, Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        if (ppu <= 0) return;
        if (_unsorted) Sort();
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

    private void Sort()
    {
        _unsorted = false;
        // Many newcomers (a scene being built) are far from their places: a full sort is cheaper then.
        var joined = _joined;
        _joined = 0;
        if (joined > 16)
        {
            _sorted.Sort(ByDrawOrder);
            return;
        }
        for (var i = 1; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Compare(_sorted[j], r) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = r;
        }
    }

    // Rotation can swing corners out; keep a margin of the larger side.
    private static bool Visible(RectF d, IBackend b)
    {
        var m = MathF.Max(d.Width, d.Height);
        return d.Right + m >= 0 && d.X - m <= b.ScreenWidth && d.Bottom + m >= 0 && d.Y - m <= b.ScreenHeight;
    }
}
