using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib.Drawing;

internal enum DrawKind : byte
{
    /// <summary>A part of a texture, blended.</summary>
    Texture,
    /// <summary>A part of a texture copied as it is, with no blending (an opaque off-screen strip).</summary>
    Copy,
    Rectangle,
    /// <summary>An opaque rectangle, with no blending.</summary>
    Fill,
    RoundedRectangle,
    Text,
}

/// <summary>
/// One draw to the screen, held until the frame ends: what raylib is to draw, where on the screen it
/// may touch (<see cref="Bounds"/>), the clip it is drawn under, and the screen rectangle it hides
/// completely (<see cref="Covers"/>, empty when it hides nothing).
/// </summary>
internal struct ScreenDraw
{
    public DrawKind Kind;
    public Texture2D Texture;
    /// <summary>The texture's pixels to read; a negative width or height reads them mirrored.</summary>
    public Rectangle Source;
    /// <summary>Raylib's destination: the origin lands at its corner and the draw turns about it.</summary>
    public Rectangle Destination;
    public Vector2 Origin;
    public float Rotation;
    public RlColor Color;
    public float Roundness;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public RectF Bounds;
    public RectF Covers;
    public RectF? Clip;
    /// <summary>Drawn as if a see-through backdrop lay over it (<see cref="BackdropFold"/>).</summary>
    public bool UnderBackdrop;

    /// <summary>Unturned textures and plain rectangles can be cut into pieces that draw the same pixels.</summary>
    public readonly bool Splittable => Rotation == 0f && Kind is DrawKind.Texture or DrawKind.Copy or DrawKind.Rectangle or DrawKind.Fill;

    /// <summary>Opaque draws that replace what is under them: blending them would change nothing and cost the renderer.</summary>
    public readonly bool Unblended => Kind is DrawKind.Copy or DrawKind.Fill;

    public static ScreenDraw Quad(DrawKind kind, Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation,
        RlColor color, RectF covers, RectF? clip) => new()
    {
        Kind = kind,
        Texture = texture,
        Source = source,
        Destination = destination,
        Origin = origin,
        Rotation = rotation,
        Color = color,
        Bounds = Turned(destination, origin, rotation),
        Covers = rotation == 0f ? covers : default,
        Clip = clip,
    };

    public static ScreenDraw Rect(RectF rect, RlColor color, float roundness, RectF covers, RectF? clip) => new()
    {
        Kind = roundness > 0f ? DrawKind.RoundedRectangle : DrawKind.Rectangle,
        Destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
        Color = color,
        Roundness = roundness,
        Bounds = rect,
        Covers = covers,
        Clip = clip,
    };

    public static ScreenDraw Label(string text, Vector2 position, float size, RlColor color, bool bold, Vector2 measured, RectF? clip) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        Destination = new Rectangle(position.X, position.Y, 0, 0),
        FontSize = size,
        Color = color,
        Bold = bold,
        Bounds = new RectF(position.X, position.Y, measured.X, measured.Y),
        Clip = clip,
    };

    /// <summary>The screen box a destination turned about its origin stays within.</summary>
    public static RectF Turned(Rectangle destination, Vector2 origin, float rotation)
    {
        if (rotation == 0f) return new RectF(destination.X - origin.X, destination.Y - origin.Y, destination.Width, destination.Height);
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(0, 1), new(1, 1)])
        {
            var x = corner.X * destination.Width - origin.X;
            var y = corner.Y * destination.Height - origin.Y;
            var sx = destination.X + x * cos - y * sin;
            var sy = destination.Y + x * sin + y * cos;
            left = MathF.Min(left, sx);
            right = MathF.Max(right, sx);
            top = MathF.Min(top, sy);
            bottom = MathF.Max(bottom, sy);
        }
        // A pixel of slack for the rasterizer's rounding.
        return new RectF(left - 1, top - 1, right - left + 2, bottom - top + 2);
    }
}
