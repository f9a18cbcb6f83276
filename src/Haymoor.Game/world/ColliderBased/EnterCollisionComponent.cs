using Haymoor.Engine;
using Haymoor.Engine.Physics;

namespace Haymoor.Components.ColliderBased;

/// <summary>Raises <see cref="OnEnter"/> with the other object when a collision with an object of the tag begins.</summary>
public sealed class EnterCollisionComponent : Component, ICollisionHandler
{
    private string _tag = "";

    public event Action<SceneObject>? OnEnter;

    public void Setup(string tag) => _tag = tag;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.CompareTag(_tag)) OnEnter?.Invoke(collision.SceneObject);
    }
}
