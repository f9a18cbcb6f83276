using System.Numerics;

namespace Haymoor.Engine.Physics;

/// <summary>How a body takes part in the fixed step.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moves by its velocity and reports contacts with everything.</summary>
    Dynamic,
    /// <summary>Moves by its velocity like a dynamic body; kept apart so templates can say what they mean.</summary>
    Kinematic,
    /// <summary>Does not move; its colliders count as scenery.</summary>
    Static,
}

/// <summary>
/// A 2D body: each fixed step it moves its object by <see cref="Velocity"/> × step (there is no
/// gravity, mass or bounce). Colliders on its object and below it belong to it. Bodies do not push
/// each other apart: overlaps are reported as contacts and the game reacts to them.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2? _pendingMove;

    public Vector2 Velocity { get; set; }
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>An unsimulated body neither moves nor lets its colliders touch or be found.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>The object's world position in the plane; setting it keeps the object's z.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>Puts the body at <paramref name="position"/> in the next fixed step, instead of moving it by its velocity.</summary>
    public void MovePosition(Vector2 position) => _pendingMove = position;

    internal bool IsSimulatedNow => Simulated && IsEnabledNow;

    /// <summary>Takes part in contacts as a moving body (the other side of a contact may then be scenery).</summary>
    internal bool IsMoving => IsSimulatedNow && BodyType != RigidbodyType2D.Static;

    internal void Advance(float dt)
    {
        if (!IsMoving)
        {
            _pendingMove = null;
            return;
        }
        if (_pendingMove is { } target)
        {
            _pendingMove = null;
            Position = target;
        }
        else if (Velocity != Vector2.Zero)
        {
            Position += Velocity * dt;
        }
    }

    public override void OnEnable() => Engine.Require().Physics.Add(this);
    public override void OnDisable() => Engine.Require().Physics.Remove(this);
}
