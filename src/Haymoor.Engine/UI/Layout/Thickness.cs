namespace Haymoor.Engine.UI.Layout;

/// <summary>Room kept free inside an element's edges, in canvas units.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public static Thickness All(float value) => new(value, value, value, value);

    public static Thickness Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Where a child sits across a row or column, or whether it takes the whole breadth.</summary>
public enum Align { Start, Center, End, Stretch }
