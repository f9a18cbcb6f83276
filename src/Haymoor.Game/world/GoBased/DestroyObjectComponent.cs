using Haymoor.Engine;

namespace Haymoor.Components.GoBased;

/// <summary>Destroys a chosen object (its own by default).</summary>
public sealed class DestroyObjectComponent : Component
{
    private SceneObject? _objectToDestroy;

    public void SetObject(SceneObject target) => _objectToDestroy = target;

    public void DestroyObject() => SceneObject.Destroy(_objectToDestroy ?? SceneObject);
}
