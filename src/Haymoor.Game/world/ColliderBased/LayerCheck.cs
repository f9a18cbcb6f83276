using Haymoor.Engine;
using Haymoor.Engine.Physics;

namespace Haymoor.Components.ColliderBased;

/// <summary>A contact sensor's state: whether its owner touches something on the watched layers.</summary>
public abstract class LayerCheck : Component
{
    private LayerMask _layer = LayerMask.Everything;
    private bool _isTouchingLayer;

    public bool IsTouchingLayer => _isTouchingLayer;

    public LayerMask Layer => _layer;

    public void SetLayer(LayerMask layer) => _layer = layer;

    protected void SetTouching(bool touching) => _isTouchingLayer = touching;
}
