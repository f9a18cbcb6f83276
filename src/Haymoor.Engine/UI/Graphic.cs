using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

/// <summary>Something an interface element draws, in its rectangle, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier the owning button applies for its pressed and disabled looks.</summary>
    public Color StateTint { get; set; } = Color.White;

    // Where it was last drawn, for the frame's fastest movement.
    internal MotionMark Motion;

    /// <summary>The colour to draw with: own colour, button tint and the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * groupAlpha };
    }

    internal abstract void Draw(IBackend backend, in UiNode node);

    internal virtual bool Hit(Vector2 screen, in UiNode node) => node.Layout.ScreenRect.Contains(screen);

    /// <summary>Clockwise screen degrees: the object's and its interface ancestors' local rotations.</summary>
    protected float ScreenRotation()
    {
        var degrees = 0f;
        for (var t = Transform; t is not null && t.SceneObject.GetComponent<Canvas>() is null; t = t.Parent) degrees += t.LocalRotation;
        return -degrees;
    }
}
