using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>Lays out one object against its ancestors up to its canvas.</summary>
internal static class UiLayouts
{
    public static UiLayout Of(SceneObject obj)
    {
        var canvas = RootCanvasOf(obj);
        return Below(obj, canvas?.SceneObject, canvas?.ScreenLayout ?? ScreenAtUnitScale());
    }

    // From the top down to the object, by recursion rather than a list of the chain (asked every frame).
    private static UiLayout Below(SceneObject? obj, SceneObject? top, UiLayout topLayout)
    {
        if (obj is null || obj == top) return topLayout;
        return ChildOf(Below(obj.Transform.Parent?.SceneObject, top, topLayout), obj);
    }

    /// <summary>The layout of <paramref name="obj"/> inside a parent laid out as <paramref name="parent"/>.</summary>
    public static UiLayout ChildOf(UiLayout parent, SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect is null) return parent;
        var t = obj.Transform;
        var offset = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return parent.Child(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition + offset, rect.SizeDelta,
            new Vector2(t.LocalScale.X, t.LocalScale.Y));
    }

    /// <summary>The outermost enabled canvas above or on the object.</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled) found = c;
        }
        return found;
    }

    private static UiLayout ScreenAtUnitScale()
    {
        var b = Engine.Require().Backend;
        return UiLayout.ForScreen(b.ScreenWidth, b.ScreenHeight, 1f);
    }
}
