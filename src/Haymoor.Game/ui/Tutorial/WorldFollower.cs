using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Tutorial;

/// <summary>
/// Keeps an interface element's pivot over a point of the farm (a territory, an animal), as the view scrolls
/// and the animal walks; with no point to follow the element hides its pictures.
/// </summary>
public sealed class WorldFollower : Component
{
    private Func<Vector3?> _target = () => null;
    private Vector2 _offset;

    public Func<Vector3?> Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Canvas units added to the point on screen (up is positive).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public override void LateUpdate() => Follow();

    public override void OnEnable() => Follow();

    /// <summary>The followed point on screen, in pixels; none while there is no point or no camera.</summary>
    public Vector2? TargetOnScreen
    {
        get
        {
            if (_target() is not { } at || Camera.Main is not { } camera) return null;
            var screen = camera.WorldToScreenPoint(at);
            return new Vector2(screen.X, screen.Y);
        }
    }

    public void Follow()
    {
        var rect = GetComponent<UiRect>();
        var at = TargetOnScreen;
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>()) g.Enabled = at != null;
        if (rect == null || at is not { } screen) return;
        rect.AnchoredPosition = rect.AnchoredPositionForScreenPoint(screen) + _offset;
    }
}
