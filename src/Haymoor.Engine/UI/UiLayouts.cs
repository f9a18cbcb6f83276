using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>Lays out one object against its ancestors up to its canvas.</summary>
internal static class UiLayouts
{
    public static UiLayout Of(SceneObject obj)
    {
        var canvas = RootCanvasOf(obj);
        var chain = new List<SceneObject>();
        for (var o = obj; o != canvas?.SceneObject && o is not null; o = o.Transform.Parent?.SceneObject) chain.Add(o);
        var layout = canvas?.ScreenLayout ?? ScreenAtUnitScale();
        for (var i = chain.Count - 1; i >= 0; i--) layout = ChildOf(layout, chain[i]);
        return layout;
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
