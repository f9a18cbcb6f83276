using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers, drawn back to front: sorting layer, then order, then the order they
/// were enabled in. The draw order is kept between frames and sorted again only when a renderer
/// joined or changed its layer or order; as most frames move few renderers, that sort is an
/// insertion sort over the previous order, close to linear. Where the backend offers off-screen
/// layers, the land's renderers (first in the order) are shown through the <see cref="LandLayer"/>.
/// </summary>
internal sealed class RendererSet
{
    private readonly List<SpriteRenderer> _sorted = new();
    private static readonly Comparison<SpriteRenderer> ByDrawOrder = Compare;
    private readonly LandLayer _land = new();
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

    public void Remove(SpriteRenderer r)
    {
        _sorted.Remove(r);
        _land.Forget(r);
    }

    public void OrderChanged() => _unsorted = true;

    public void Draw(IBackend backend, Camera camera, MotionGauge motion)
    {
        var ppu = camera.PixelsPerUnit;
        if (ppu <= 0) return;
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        motion.Note(ref camera.Motion, new Vector2(origin.X, origin.Y));
        if (_unsorted) Sort();
        var first = 0;
        if (backend.Layers is { } layers)
        {
            while (first < _sorted.Count && SortingLayers.IsLand(_sorted[first].SortingLayerIndex)) first++;
            _land.Draw(backend, layers, camera, _sorted, first);
        }
        var screen = new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight);
        for (var i = first; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (!SpriteQuad.TryMake(r, camera, ppu, out var quad) || !quad.Touches(screen)) continue;
            motion.Note(ref r.Motion, new Vector2(quad.Destination.X, quad.Destination.Y));
            quad.Draw(backend, Vector2.Zero);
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

}
