using System.Numerics;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0, float match = 0f)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element placed from the parent's top-left corner: x right, y down, in canvas units.</summary>
    public static UiRect TopLeft(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Image(Component parent, string name, float x, float y, float width, float height) =>
        TopLeft(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
}
