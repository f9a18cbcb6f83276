using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// A container that places its active children (those with a <see cref="UiRect"/> and no
/// <see cref="LayoutIgnore"/>) inside its own rectangle less <see cref="Padding"/>. It sets each
/// child's anchors, position and size; the child's pivot, transform offset and scale stay its own,
/// so tweens of a child still play over the laid-out place. With <see cref="FitContent"/> the
/// container sizes itself to its children along its own axis. The outermost container lays out its
/// whole branch every late update; <see cref="UiLayoutPass.Rebuild"/> does it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Thickness Padding { get; set; }
    public float Spacing { get; set; }
    public bool FitContent { get; set; }

    public override void LateUpdate()
    {
        if (!IsOutermost()) return;
        UiLayoutPass.Rebuild(SceneObject);
    }

    /// <summary>Sets this container's own size from its children (only when it fits its content).</summary>
    internal abstract void Measure(List<UiRect> children);

    /// <summary>Places the children inside <paramref name="size"/>, this container's size in its own units.</summary>
    internal abstract void Arrange(List<UiRect> children, Vector2 size);

    /// <summary>Reused by each layout pass for the children this group places.</summary>
    internal List<UiRect> ChildBuffer { get; } = new();

    internal UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent(new UiRect());

    /// <summary>Puts a child's rectangle at a top-left point (x right, y down from this rectangle's top-left corner).</summary>
    protected static void Place(UiRect child, float x, float y, Vector2 size)
    {
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -y - size.Y * (1f - child.Pivot.Y));
    }

    /// <summary>The offset and breadth of a child across the axis within <paramref name="room"/>.</summary>
    protected static (float Offset, float Breadth) Across(Align align, float childBreadth, float room) => align switch
    {
        Align.Stretch => (0f, room),
        Align.End => (room - childBreadth, childBreadth),
        Align.Center => ((room - childBreadth) * 0.5f, childBreadth),
        _ => (0f, childBreadth),
    };

    private bool IsOutermost()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true }) return false;
        return true;
    }
}

/// <summary>A child of a row or column that takes a share (<see cref="Weight"/>) of the room its siblings leave.</summary>
public sealed class Fill : Component
{
    public float Weight { get; set; } = 1f;
}

/// <summary>A child its container leaves where it is (a close cross on a panel's corner, a badge).</summary>
public sealed class LayoutIgnore : Component;
