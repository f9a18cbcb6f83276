using Haymoor.Engine;

namespace Haymoor.Components.GoBased;

/// <summary>Removes a one-off effect after it has played.</summary>
public sealed class SelfDestroyComponent : Component
{
    public float Lifetime { get; set; } = 1f;

    private float _age;

    public override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= Lifetime) SceneObject.Destroy(SceneObject);
    }
}
