using Haymoor.Engine;
using Haymoor.Engine.Physics;
using Haymoor.Utils;

namespace Haymoor.Components.ColliderBased;

/// <summary>
/// Raises <see cref="OnEnter"/> with the other object when a trigger contact begins with an object on the
/// watched layers that, when a tag is set, carries it.
/// </summary>
public sealed class EnterTriggerComponent : Component, ITriggerHandler
{
    private string _tag = "";
    private LayerMask _layer = LayerMask.Everything;

    public event Action<SceneObject>? OnEnter;

    public void Setup(string tag, LayerMask? layer = null)
    {
        _tag = tag;
        _layer = layer ?? LayerMask.Everything;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (!o.IsInLayer(_layer) || (_tag.Length > 0 && !o.CompareTag(_tag))) return;
        OnEnter?.Invoke(o);
    }
}
