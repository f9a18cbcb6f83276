using System.Numerics;
using Haymoor.Engine;

namespace Haymoor.Components.Resources;

/// <summary>
/// Moves its object in a straight line at constant speed to a target in a given time and destroys it on
/// arrival. The line runs in the caller's space (world or screen); the mapping places each point in the world.
/// </summary>
public sealed class FlyToComponent : Component
{
    private Vector3 _from;
    private Vector3 _to;
    private float _duration;
    private float _elapsed;
    private Func<Vector3, Vector3> _toWorld = p => p;

    public event Action? OnArrived;

    public void Fly(Vector3 from, Vector3 to, float duration, Func<Vector3, Vector3>? toWorld = null)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _elapsed = 0f;
        if (toWorld != null) _toWorld = toWorld;
        Transform.Position = _toWorld(from);
    }

    public override void Update()
    {
        _elapsed += GameTime.DeltaTime;
        var t = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        Transform.Position = _toWorld(Vector3.Lerp(_from, _to, t));
        if (t < 1f) return;
        OnArrived?.Invoke();
        SceneObject.Destroy(SceneObject);
    }
}
