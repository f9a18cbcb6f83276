using Haymoor.Engine;

namespace Haymoor.Components.ColliderBased;

/// <summary>
/// A contact sensor: set while its owner touches something of the watched kind. The template gives the
/// probe that answers whether the owner's outline touches it; the sensor refreshes once per fixed step,
/// as contacts are reported.
/// </summary>
public sealed class ColliderCheck : Component
{
    private Func<bool>? _probe;
    private bool _isTouchingLayer;

    public bool IsTouchingLayer => _isTouchingLayer;

    public void SetProbe(Func<bool> probe) => _probe = probe;

    public override void FixedUpdate() => _isTouchingLayer = _probe?.Invoke() ?? false;
}
