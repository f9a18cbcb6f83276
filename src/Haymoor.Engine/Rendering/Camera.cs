using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>
/// The view of the world. Screen coordinates are pixels from the window's top-left corner, y down;
/// world coordinates have y up. An orthographic camera shows 2 × <see cref="OrthographicSize"/>
/// world units vertically.
/// </summary>
public sealed class Camera : Component
{
    private static readonly EngineLocal<List<Camera>> _all = new(static () => new());

    private static List<Camera> Cameras => _all.Value;

    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;
    public float FieldOfView { get; set; } = 60f;
    public Color BackgroundColor { get; set; } = new(0.42f, 0.71f, 0.33f);

    // Where the world's origin was last shown: a scroll or a zoom moves everything by its change.
    internal MotionMark Motion;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static float ScreenWidth => Engine.Require().Backend.ScreenWidth;
    public static float ScreenHeight => Engine.Require().Backend.ScreenHeight;

    /// <summary>Width over height of the screen (1 for an empty screen, so nothing divides by zero).</summary>
    public float Aspect => ScreenHeight > 0 && ScreenWidth > 0 ? ScreenWidth / ScreenHeight : 1f;

    /// <summary>Screen pixels per world unit (0 when the window has no height).</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? ScreenHeight / (2f * OrthographicSize) : 0f;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector3(ScreenWidth * 0.5f + (world.X - c.X) * ppu, ScreenHeight * 0.5f - (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var c = Transform.Position;
        if (ppu <= 0) return new Vector3(c.X, c.Y, screen.Z);
        return new Vector3(c.X + (screen.X - ScreenWidth * 0.5f) / ppu, c.Y - (screen.Y - ScreenHeight * 0.5f) / ppu, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public override void Awake() => Cameras.Add(this);
    public override void OnDestroy() => Cameras.Remove(this);

    internal static void ResetAll() => Cameras.Clear();
}
