using Haymoor.Engine;
using Haymoor.Engine.Input;

namespace Haymoor.Utils.Cameras;

/// <summary>
/// Moves the camera smoothly toward the follow point and holds the game's shared input flags, which say
/// whether a touch belongs to an animal, to scrolling, to a window or to a tutorial.
/// </summary>
public sealed class CameraController : Component
{
    private static readonly EngineLocal<InputFlags> _flags = new(static () => new InputFlags());

    public static bool Dragged { get => _flags.Value.Dragged; set => _flags.Value.Dragged = value; }
    public static bool Moving { get => _flags.Value.Moving; set => _flags.Value.Moving = value; }
    public static bool Modal { get => _flags.Value.Modal; set => _flags.Value.Modal = value; }
    public static bool Tutorial { get => _flags.Value.Tutorial; set => _flags.Value.Tutorial = value; }
    public static bool ProgressAnimation { get => _flags.Value.ProgressAnimation; set => _flags.Value.ProgressAnimation = value; }

    private Transform? _followPoint;
    private float _smooth = 5f;

    public void Setup(Transform followPoint, float smooth = 5f)
    {
        _followPoint = followPoint;
        _smooth = smooth;
    }

    /// <summary>Back to the start-up values (a new game in the same process, tests).</summary>
    public static void ResetFlags() => _flags.Value = new InputFlags();

    /// <summary>The flags of one game (one flow's engine, <see cref="EngineState"/>), at their start-up values.</summary>
    private sealed class InputFlags
    {
        public bool Dragged;
        public bool Moving;
        public bool Modal;
        public bool Tutorial = true;
        public bool ProgressAnimation;
    }

    // Cleared after the frame's updates, so the release itself is still seen as the end of a scroll or drag.
    public override void LateUpdate()
    {
        if (Pointer.Up)
        {
            Dragged = false;
            Moving = false;
        }
        if (_followPoint == null) return;
        var t = Math.Clamp(_smooth * GameTime.DeltaTime, 0f, 1f);
        var position = Transform.Position;
        var target = _followPoint.Position;
        if (GetComponent<CameraConstantWidth>() is { } shape) target.Y += shape.TopKeepingOffset;
        Transform.Position = position + (target - position) * t;
    }
}
