using Haymoor.Engine.Physics;

namespace Haymoor.Components.ColliderBased;

/// <summary>
/// Set while its own collider touches a collider of the watched layers: refreshed whenever a trigger
/// contact of the owner goes on or ends, as the physics reports them.
/// </summary>
public sealed class ColliderCheck : LayerCheck, ITriggerHandler
{
    private Collider2D? _collider;

    public void Setup(Collider2D collider, LayerMask layer)
    {
        _collider = collider;
        SetLayer(layer);
    }

    public void OnTriggerStay2D(Collider2D other) => Refresh();

    public void OnTriggerExit2D(Collider2D other) => Refresh();

    private void Refresh() => SetTouching(_collider != null && _collider.IsTouchingLayers(Layer));
}
