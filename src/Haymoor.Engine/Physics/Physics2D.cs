/*
 * Forwards queries and layer settings unchanged to the physics world of the running engine, and
 * keeps no state of its own.
 */
using System.Numerics;

namespace Haymoor.Engine.Physics;

/// <summary>The running engine's physics for game code; see <see cref="PhysicsWorld"/> for the rules.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Looked up on each call, so no world is held here after its engine is gone.
    /// </summary>
    private static PhysicsWorld World => Engine.Require().Physics;

    /// <summary>
    /// The mask has one bit per layer: layer 3 alone is 1 &lt;&lt; 3 = 8, not 3. A LayerMask fits
    /// too, since it converts to int.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => World.OverlapPointAll(point, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircle(center, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircleAll(center, radius, layerMask);

    /// <summary>
    /// Name the layerMask argument when leaving out the distance: a mask in third place converts
    /// silently to float, so a mask of 8 would become a distance of 8.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.CircleCast(origin, radius, direction, distance, layerMask);

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.CircleCastAll(origin, radius, direction, distance, layerMask);

    /// <summary>
    /// Takes two layer numbers, not masks as the queries do.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
