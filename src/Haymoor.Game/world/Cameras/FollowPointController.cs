using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Utils.Cameras;

/// <summary>
/// The point the camera follows: dragging the screen scrolls it up and down between the top and bottom
/// limits, smoothly. Its box feels the limit lines as triggers and rests half its height inside a limit it touches.
/// </summary>
public sealed class FollowPointController : Component, ITriggerHandler
{
    private float _speed = 10f;
    private EdgeCollider2D? _topColider;
    private EdgeCollider2D? _bottomColider;
    private Camera? _cam;
    private BoxCollider2D? _colider;
    private float _startY;
    private float _targetY;
    private bool _hitTop;
    private bool _hitBottom;

    public bool HitTop => _hitTop;
    public bool HitBottom => _hitBottom;
    public float TargetY => _targetY;

    public void Setup(Camera camera, float speed, EdgeCollider2D topCollider, EdgeCollider2D bottomCollider, BoxCollider2D ownCollider)
    {
        _cam = camera;
        _speed = speed;
        _topColider = topCollider;
        _bottomColider = bottomCollider;
        _colider = ownCollider;
    }

    public override void Start() => _targetY = Transform.Position.Y;

    /// <summary>Scrolls to <paramref name="y"/>, unless a tutorial holds the view.</summary>
    public void ScrollToY(float y)
    {
        if (CameraController.Tutorial) return;
        _targetY = y;
    }

    public override void Update()
    {
        // Taken even when the press lands on an animal: a quick press up or down hands it to the scroll.
        if (Pointer.Down && _cam != null) _startY = _cam.ScreenToWorldPoint(Pointer.Position).Y;
        if (CameraController.Dragged || CameraController.Modal) return;
        var y = Transform.Position.Y;
        if (!CameraController.Tutorial && _cam != null)
        {
            var pointerY = _cam.ScreenToWorldPoint(Pointer.Position).Y;
            if (Pointer.Held && !Pointer.Down)
            {
                var diff = pointerY - _startY;
                if (MathF.Abs(diff) > 0.1f) CameraController.Moving = true;
                _targetY = y;
                if ((diff < 0 && !_hitTop) || (diff > 0 && !_hitBottom)) _targetY = y - diff;
            }
        }
        var next = y + (_targetY - y) * Math.Clamp(_speed * GameTime.DeltaTime, 0f, 1f);
        var delta = next - _targetY;
        if ((delta < 0 && !_hitTop) || (delta > 0 && !_hitBottom) || delta == 0)
        {
            SetY(next);
        }
        else
        {
            var limit = _hitTop ? _topColider : _bottomColider;
            var halfHeight = HalfHeight;
            if (limit != null) SetY(_hitTop ? limit.Transform.Position.Y - halfHeight : limit.Transform.Position.Y + halfHeight);
            _targetY = Transform.Position.Y;
        }
    }

    public void OnTriggerEnter2D(Collider2D other) => SetHit(other, true);

    public void OnTriggerExit2D(Collider2D other) => SetHit(other, false);

    private float HalfHeight => _colider != null ? _colider.Size.Y * MathF.Abs(Transform.LossyScale.Y) * 0.5f : 0f;

    private void SetHit(Collider2D other, bool hit)
    {
        if (other == _topColider) _hitTop = hit;
        else if (other == _bottomColider) _hitBottom = hit;
    }

    private void SetY(float y)
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = y };
    }
}
