namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Lays out a branch: first every container fits itself to its children, innermost first; then every
/// container places its children, outermost first, so each knows its own size when it places.
/// </summary>
public static class UiLayoutPass
{
    public static void Rebuild(SceneObject root)
    {
        MeasureBranch(root);
        ArrangeBranch(root);
    }

    private static void MeasureBranch(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var child in obj.Transform.Children) MeasureBranch(child.SceneObject);
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Measure(Children(obj, group));
    }

    private static void ArrangeBranch(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange(Children(obj, group), group.Rect.Size);
        foreach (var child in obj.Transform.Children) ArrangeBranch(child.SceneObject);
    }

    /// <summary>The children the group places, gathered into the group's own list so that a layout allocates nothing.</summary>
    private static List<UiRect> Children(SceneObject obj, LayoutGroup group)
    {
        var list = group.ChildBuffer;
        list.Clear();
        foreach (var child in obj.Transform.Children)
        {
            var o = child.SceneObject;
            if (!o.ActiveSelf || o.DestroyRequested || o.GetComponent<LayoutIgnore>() is not null) continue;
            if (o.GetComponent<UiRect>() is { } rect) list.Add(rect);
        }
        return list;
    }
}
