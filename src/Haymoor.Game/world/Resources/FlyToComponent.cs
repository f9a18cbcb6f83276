using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;

namespace Haymoor.Components.Resources;

/// <summary>
/// Moves its object in a straight line at constant speed to a target in a given time and destroys it on
/// arrival, on the engine's tweening. The line runs in the caller's space (world or screen); the mapping
/// places each point in the world.
/// </summary>
public sealed class FlyToComponent : Component
{
    public event Action? OnArrived;

    public void Fly(Vector3 from, Vector3 to, float duration, Func<Vector3, Vector3>? toWorld = null)
    {
        var place = toWorld ?? (p => p);
        Tweens.Kill(SceneObject);
        Transform.Position = place(from);
        var progress = 0f;
        Tweens.To(() => progress, t =>
            {
                progress = t;
                Transform.Position = place(Vector3.Lerp(from, to, t));
            }, 1f, duration)
            .SetTarget(SceneObject)
            .OnComplete(() =>
            {
                OnArrived?.Invoke();
                SceneObject.Destroy(SceneObject);
            });
    }
}
