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

    public override void Update()
    {
        if (!Pointer.Up) return;
        Dragged = false;
        Moving = false;
    }

    public override void LateUpdate()
    {
        if (_followPoint == null) return;
        var t = Math.Clamp(_smooth * GameTime.DeltaTime, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + (_followPoint.Position - position) * t;
    }
}
