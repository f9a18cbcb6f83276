using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Short hands for describing an interface: elements, containers, texts, pictures and buttons, each a
/// child of <c>parent</c> sized in canvas units. Containers place these children; outside a container
/// an element sits at its parent's centre.
/// </summary>
public static class Ui
{
    /// <summary>An empty element of a fixed size.</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent(new UiRect { SizeDelta = size });
    }

    /// <summary>An element that fills its parent.</summary>
    public static UiRect Stretched(SceneObject parent, string name)
    {
        var rect = Element(parent, name, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>An element placed by one anchor point of its parent (0..1, y up) and an offset from it.</summary>
    public static UiRect Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Element(parent, name, size);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = offset;
        rect.SceneObject.AddComponent<LayoutIgnore>();
        return rect;
    }

    public static Column Column(SceneObject parent, string name, Vector2 size, float spacing = 0f, Thickness padding = default,
        Align childAlign = Align.Center, bool fitContent = false) =>
        Element(parent, name, size).SceneObject.AddComponent(new Column { Spacing = spacing, Padding = padding, ChildAlign = childAlign, FitContent = fitContent });

    public static Row Row(SceneObject parent, string name, Vector2 size, float spacing = 0f, Thickness padding = default,
        Align childAlign = Align.Center, bool fitContent = false) =>
        Element(parent, name, size).SceneObject.AddComponent(new Row { Spacing = spacing, Padding = padding, ChildAlign = childAlign, FitContent = fitContent });

    public static Grid Grid(SceneObject parent, string name, float width, Vector2 cellSize, int columns, float spacing = 0f) =>
        Element(parent, name, new Vector2(width, cellSize.Y)).SceneObject.AddComponent(new Grid
        {
            CellSize = cellSize, Columns = columns, Spacing = spacing, FitContent = true,
        });

    /// <summary>Marks an element to take a share of the room its row or column leaves.</summary>
    public static T Fill<T>(T component, float weight = 1f) where T : Component
    {
        component.SceneObject.AddComponent(new Fill { Weight = weight });
        return component;
    }

    /// <summary>A text of a style in a box of <paramref name="size"/>.</summary>
    public static Label Text(SceneObject parent, string name, TextStyle style, string text, Vector2 size)
    {
        var rect = Element(parent, name, size);
        return rect.SceneObject.AddComponent(new Label
        {
            Text = text, FontSize = style.FontSize, Color = style.Color, Bold = style.Bold, Alignment = style.Alignment,
        });
    }

    /// <summary>A picture filling its element; it takes the pointer only when told.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 size, bool takesPointer = false, bool preserveAspect = false) =>
        Element(parent, name, size).SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = takesPointer, PreserveAspect = preserveAspect });

    /// <summary>The picture of a sprite at its own pixel size (canvas units).</summary>
    public static Vector2 SizeOf(Sprite sprite, float scale = 1f) => new Vector2(sprite.PixelWidth, sprite.PixelHeight) * scale;

    /// <summary>A button of a style with its caption centred on it; <typeparamref name="T"/> is the button class.</summary>
    public static T Button<T>(SceneObject parent, string name, ButtonStyle style, string caption) where T : Button, new()
    {
        var rect = Element(parent, name, style.Size);
        rect.SceneObject.AddComponent(new Image { Sprite = style.Background });
        var button = rect.SceneObject.AddComponent<T>();
        Text(rect.SceneObject, name + " caption", style.Caption, caption, style.Size).GetComponent<UiRect>()!.Stretch();
        return button;
    }
}
