using System.Numerics;

namespace Haymoor.Engine.Physics;

/// <summary>
/// What a ray or circle cast met. <see cref="Point"/> is where the surfaces touch, <see cref="Normal"/>
/// points out of the collider met, <see cref="Fraction"/> is the distance over the cast's length (0 for
/// an endless cast). An empty hit (no collider) converts to false.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    public float Fraction { get; }
    public Transform? Transform => Collider?.Transform;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Distance}";
}
