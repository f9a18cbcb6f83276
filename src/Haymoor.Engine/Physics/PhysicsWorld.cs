namespace Haymoor.Engine.Physics;

/// <summary>2D bodies, colliders, contacts and casts.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>Moves bodies by their velocity and reports contacts for one fixed step.</summary>
    internal void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }
}
