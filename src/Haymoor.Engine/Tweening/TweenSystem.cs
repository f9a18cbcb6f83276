namespace Haymoor.Engine.Tweening;

/// <summary>The running tweens, advanced once per frame and killed with their object.</summary>
public sealed class TweenSystem
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }

    internal void KillTarget(SceneObject target) => _ = target;
}
