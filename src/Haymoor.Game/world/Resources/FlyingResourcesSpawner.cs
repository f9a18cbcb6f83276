using System.Collections;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Resources;

/// <summary>
/// Coins and diamonds flying across the screen to the money and diamond counters. Positions and targets are
/// screen points; each piece is drawn in front of the farm at the world point under its screen point.
/// </summary>
public sealed class FlyingResourcesSpawner : Component
{
    private FlyingResource[] _resources = [];
    private float _duration = 3f;
    /// <summary>
    /// Asked again at each launch, so a counter that has moved is found; a piece already in flight
    /// keeps the target it started with.
    /// </summary>
    private Func<Vector3> _moneyTarget = () => Vector3.Zero;
    private Func<Vector3> _diamondTarget = () => Vector3.Zero;

    /// <summary>The pictures of every kind of pick-up, shared with the interface's bursts.</summary>
    public FlyingResource[] Pictures => _resources;

    public Vector3 MoneyTarget => _moneyTarget();
    public Vector3 DiamondTarget => _diamondTarget();

    /// <param name="moneyTarget">screen point of the money counter</param>
    /// <param name="diamondTarget">screen point of the diamond counter</param>
    public void Setup(FlyingResource[] resources, float duration, Func<Vector3> moneyTarget, Func<Vector3> diamondTarget)
    {
        _resources = resources;
        _duration = duration;
        _moneyTarget = moneyTarget;
        _diamondTarget = diamondTarget;
    }

    /// <summary>
    /// Returns null, and creates nothing, when Setup gave no picture for the type.
    /// </summary>
    public SceneObject? FlyResource(Vector3 position, Vector3 target, FlyingType type)
    {
        var resource = Array.Find(_resources, r => r.Type == type);
        if (resource == null) return null;
        var piece = new SceneObject("Flying " + type, Transform);
        piece.Transform.LocalScale = new Vector3(resource.ScaleX, resource.ScaleY, 1f);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = resource.Sprite;
        renderer.SortingLayerName = "Foreground";
        // The line is interpolated in screen space and mapped at each step, so the piece keeps to
        // its screen path even if the camera moves.
        piece.AddComponent<FlyToComponent>().Fly(position, target, _duration, ScreenToWorld);
        return piece;
    }

    public void CollectMoney(Vector3 position, FlyingType type)
    {
        FlyResource(position + new Vector3(-100f, 0f, 0f), MoneyTarget, type);
        FlyResource(position + new Vector3(0f, 60f, 0f), MoneyTarget, type);
        FlyResource(position + new Vector3(100f, 0f, 0f), MoneyTarget, type);
    }

    public void CollectDiamonds(Vector3 position, int count)
    {
        // At most three pieces fly: a count of 10 shows 3, and zero or less shows none.
        for (var i = 0; i < Math.Min(count, 3); i++) FlyResource(position, DiamondTarget, FlyingType.Diamond);
    }

    public void CollectFromEgg(Vector3 position) => CollectWithDelay(position, FlyingType.ChickenMoney);

    public void CollectWithDelay(Vector3 position, FlyingType type) => StartRoutine(Delayed(position, type));

    private IEnumerator Delayed(Vector3 position, FlyingType type)
    {
        // The wait comes before each piece, so they start about 0.1, 0.2 and 0.3 seconds after the
        // call, from left to right.
        foreach (var dx in new[] { -50f, 0f, 50f })
        {
            yield return Wait.Seconds(0.1f);
            FlyResource(position + new Vector3(dx, 0f, 0f), MoneyTarget, type);
        }
    }

    private static Vector3 ScreenToWorld(Vector3 screen)
    {
        var camera = Camera.Main;
        // Z is set to 0 to keep the piece on the farm's plane; without a camera the screen point
        // itself is used.
        return camera == null ? screen : camera.ScreenToWorldPoint(screen) with { Z = 0f };
    }
}
