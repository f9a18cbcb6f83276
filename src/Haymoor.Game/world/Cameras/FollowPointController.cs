using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

namespace Haymoor.Utils.Cameras;

/// <summary>
/// The point the camera follows: dragging the screen scrolls it up and down between the top and bottom
/// limits, smoothly, and it rests half its own height inside a limit it touches.
/// </summary>
public sealed class FollowPointController : Component
{
    private float _speed = 10f;
    private float _topLimitY;
    private float _bottomLimitY;
    private float _height = 1f;
    private Camera? _cam;
    private float _startY;
    private float _targetY;
    private bool _hitTop;
    private bool _hitBottom;

    public bool HitTop => _hitTop;
    public bool HitBottom => _hitBottom;
    public float TargetY => _targetY;

    /// <param name="topLimitY">world y of the top limit line</param>
    /// <param name="bottomLimitY">world y of the bottom limit line</param>
    /// <param name="height">height of the follow point's own box</param>
    public void Setup(Camera camera, float speed, float topLimitY, float bottomLimitY, float height)
    {
        _cam = camera;
        _speed = speed;
        _topLimitY = topLimitY;
        _bottomLimitY = bottomLimitY;
        _height = height;
    }

    public override void Start()
    {
        _targetY = Transform.Position.Y;
        RefreshContacts();
    }

    /// <summary>Scrolls to <paramref name="y"/>, unless a tutorial holds the view.</summary>
    public void ScrollToY(float y)
    {
        if (CameraController.Tutorial) return;
        _targetY = y;
    }

    public override void Update()
    {
        if (CameraController.Dragged || CameraController.Modal) return;
        var y = Transform.Position.Y;
        if (!CameraController.Tutorial && _cam != null)
        {
            var pointerY = _cam.ScreenToWorldPoint(Pointer.Position).Y;
            if (Pointer.Down) _startY = pointerY;
            else if (Pointer.Held)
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
            SetY(_hitTop ? _topLimitY - _height * 0.5f : _bottomLimitY + _height * 0.5f);
            _targetY = Transform.Position.Y;
        }
        RefreshContacts();
    }

    private void SetY(float y)
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = y };
    }

    // The follow point's box touches a limit line when the line lies within half its height.
    private void RefreshContacts()
    {
        var y = Transform.Position.Y;
        var half = _height * 0.5f;
        _hitTop = y + half >= _topLimitY;
        _hitBottom = y - half <= _bottomLimitY;
    }
}
