using System.Numerics;
using Haymoor.Engine;

namespace Haymoor.Components.Animals;

/// <summary>An animal's body: it moves by its velocity in every fixed step.</summary>
public sealed class AnimalBody : Component
{
    public Vector2 Velocity { get; set; }

    public override void FixedUpdate()
    {
        if (Velocity == Vector2.Zero) return;
        Transform.Position += new Vector3(Velocity * GameTime.FixedDeltaTime, 0f);
    }
}
