using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

/// <summary>One interface object as the canvas walk met it: where it is, its groups' alpha, its clip.</summary>
internal readonly record struct UiNode(SceneObject Object, UiLayout Layout, float Alpha, RectF? Clip, bool BlocksRaycasts);

/// <summary>
/// The enabled canvases: drawn back to front by sorting order, each in hierarchy order (a parent
/// before its children, later siblings on top); hit tests go the other way.
/// </summary>
public sealed class CanvasSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<Canvas> _ordered = new();
    private long _stamp;

    internal CanvasSystem(Engine engine) => _ = engine;

    /// <summary>The enabled outermost canvases, back to front (a list reused by the next call).</summary>
    public IReadOnlyList<Canvas> Ordered => Order();

    private List<Canvas> Order()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && UiLayouts.RootCanvasOf(c.SceneObject) == c) _ordered.Add(c);
        _ordered.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableStamp.CompareTo(b.EnableStamp));
        return _ordered;
    }

    /// <summary>
    /// The topmost object under a screen point with an enabled image or label that takes the pointer,
    /// skipping inactive objects, branches whose canvas group lets the pointer through, and points
    /// outside a clipping mask. Null when nothing is hit.
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var nodes = Walk();
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.BlocksRaycasts || node.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            foreach (var c in node.Object.Components)
                if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && !g.DestroyRequested && g.Hit(screenPoint, node)) return node.Object;
        }
        return null;
    }

    internal void Add(Canvas canvas)
    {
        canvas.EnableStamp = ++_stamp;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Render(IBackend backend, MotionGauge motion)
    {
        var nodes = Walk();
        RectF? clipped = null;
        foreach (var node in nodes)
        {
            if (node.Clip != clipped)
            {
                if (clipped is not null) backend.PopClip();
                if (node.Clip is { } c) backend.PushClip(c);
                clipped = node.Clip;
            }
            foreach (var c in node.Object.Components)
                if (c is Graphic { IsActiveAndEnabled: true, DestroyRequested: false } g)
                {
                    var rect = node.Layout.ScreenRect;
                    motion.Note(ref g.Motion, new Vector2(rect.X, rect.Y));
                    g.Draw(backend, node);
                }
        }
        if (clipped is not null) backend.PopClip();
    }

    private List<UiNode> Walk()
    {
        _nodes.Clear();
        foreach (var canvas in Order())
        {
            var root = new UiNode(canvas.SceneObject, canvas.ScreenLayout, 1f, null, true);
            Visit(root, canvas.SceneObject, isRoot: true);
        }
        return _nodes;
    }

    private void Visit(UiNode parent, SceneObject obj, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.DestroyRequested) return;
        var layout = isRoot ? parent.Layout : UiLayouts.ChildOf(parent.Layout, obj);
        var alpha = parent.Alpha;
        var blocks = parent.BlocksRaycasts;
        foreach (var c in obj.Components)
        {
            if (c is not CanvasGroup { Enabled: true, DestroyRequested: false } g) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
        var node = new UiNode(obj, layout, alpha, parent.Clip, blocks);
        _nodes.Add(node);
        var mask = obj.GetComponent<RectMask>();
        var childClip = mask is { Enabled: true }
            ? node.Clip is { } outer ? outer.Intersect(layout.ScreenRect) : layout.ScreenRect
            : node.Clip;
        var forChildren = node with { Clip = childClip };
        foreach (var child in obj.Transform.Children) Visit(forChildren, child.SceneObject, isRoot: false);
    }
}
