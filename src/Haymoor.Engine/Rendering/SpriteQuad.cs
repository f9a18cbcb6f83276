using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>Where a sprite renderer's picture lands on the screen this frame.</summary>
internal readonly record struct SpriteQuad(Sprite Sprite, RectF Destination, Vector2 Origin, float Rotation, Color Tint, bool FlipX, bool FlipY)
{
    /// <summary>False when the renderer shows nothing (no sprite, clear, or no size).</summary>
    public static bool TryMake(SpriteRenderer r, Camera camera, float ppu, out SpriteQuad quad)
    {
        quad = default;
        var sprite = r.Sprite;
        if (sprite is null || r.Color.A <= 0f) return false;
        var t = r.Transform;
        var scale = t.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        if (size.X <= 0 || size.Y <= 0) return false;
        var screen = camera.WorldToScreenPoint(t.Position);
        var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        var dest = new RectF(screen.X - origin.X, screen.Y - origin.Y, size.X, size.Y);
        quad = new SpriteQuad(sprite, dest, origin, -t.Rotation, r.Color, r.FlipX ^ (scale.X < 0), r.FlipY ^ (scale.Y < 0));
        return true;
    }

    /// <summary>The screen area it may touch: rotation can swing corners out, by at most the larger side.</summary>
    public RectF Reach
    {
        get
        {
            if (Rotation == 0f) return Destination;
            var m = MathF.Max(Destination.Width, Destination.Height);
            return new RectF(Destination.X - m, Destination.Y - m, Destination.Width + 2 * m, Destination.Height + 2 * m);
        }
    }

    public bool Touches(RectF area)
    {
        var reach = Reach;
        return reach.Right >= area.X && reach.X <= area.Right && reach.Bottom >= area.Y && reach.Y <= area.Bottom;
    }

    public void Draw(IBackend backend, Vector2 shift) =>
        backend.DrawSprite(Sprite, Destination with { X = Destination.X + shift.X, Y = Destination.Y + shift.Y }, RectF.Unit, Origin, Rotation, Tint, FlipX, FlipY);
}
