using Haymoor.Engine;
using Haymoor.Engine.Input;

namespace Haymoor.Utils.Cameras;

/// <summary>
/// Moves the camera smoothly toward the follow point and holds the game's shared input flags, which say
/// whether a touch belongs to an animal, to scrolling, to a window or to a tutorial.
/// </summary>
public sealed class CameraController : Component
{
    public static bool Dragged;
    public static bool Moving;
    public static bool Modal;
    public static bool Tutorial = true;
    public static bool ProgressAnimation;

    private Transform? _followPoint;
    private float _smooth = 5f;

    public void Setup(Transform followPoint, float smooth = 5f)
    {
        _followPoint = followPoint;
        _smooth = smooth;
    }

    /// <summary>Back to the start-up values (a new game in the same process, tests).</summary>
    public static void ResetFlags()
    {
        Dragged = false;
        Moving = false;
        Modal = false;
        Tutorial = true;
        ProgressAnimation = false;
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
