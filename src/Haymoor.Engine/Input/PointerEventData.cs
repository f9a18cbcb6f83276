using System.Numerics;

namespace Haymoor.Engine.Input;

/// <summary>
/// One press of the primary pointer, from down to up. Screen positions are pixels from the
/// top-left, y down; world positions come through the main camera (zero without one).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 position, Vector2 worldPosition)
    {
        Position = PressPosition = position;
        WorldPosition = PressWorldPosition = worldPosition;
    }

    /// <summary>A press made from the keyboard on what stands at a world point (no pointer is on the screen).</summary>
    public static PointerEventData FromKeyboard(System.Numerics.Vector3 world) => new(Vector2.Zero, new Vector2(world.X, world.Y));

    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; }

    /// <summary>Screen movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WorldPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; }

    /// <summary>Set once the pointer has travelled past the drag threshold; the press then makes no click.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that took the pointer down (or, without one, the click), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object a drag of this press moves (the nearest with an <see cref="IDragHandler"/>), if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>Set by a handler that has dealt with the current call; cleared before each call.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ClearUsed() => Used = false;
}
