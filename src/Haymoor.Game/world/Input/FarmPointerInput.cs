using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Input;

/// <summary>
/// Hands the primary pointer to what lies under it on the farm: the front-most animal (down, drag, up),
/// else an egg (a tap), else the territory (a tap when the view did not scroll).
/// </summary>
public sealed class FarmPointerInput : Component
{
    /// <summary>An animal is picked within this box around its feet: half its width, and its height.</summary>
    public const float AnimalHalfWidth = 0.45f;
    public const float AnimalHeight = 0.95f;
    public const float EggRadius = 0.3f;

    private AnimalSpawner? _animals;
    private TerritorySpawner? _territories;
    private DragComponent? _pressed;
    private ResourceComponent? _pressedEgg;
    private Territory? _pressedTerritory;
    private Vector2 _lastWorld;

    public void Setup(AnimalSpawner animals, TerritorySpawner territories)
    {
        _animals = animals;
        _territories = territories;
    }

    public override void Update()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(Pointer.Position);
        if (Pointer.Down) Press(world);
        else if (Pointer.Held && _pressed != null && world != _lastWorld) _pressed.OnDrag(world);
        if (Pointer.Up) Release(world);
        _lastWorld = world;
    }

    private void Press(Vector2 world)
    {
        _pressed = AnimalAt(world);
        if (_pressed != null)
        {
            _pressed.OnPointerDown();
            return;
        }
        _pressedEgg = EggAt(world);
        if (_pressedEgg == null) _pressedTerritory = _territories?.TerritoryAt(world.X, world.Y);
    }

    private void Release(Vector2 world)
    {
        if (_pressed is { IsDestroyed: false } animal)
        {
            if (animal.Drag) animal.OnEndDrag();
            animal.OnPointerUp();
        }
        else if (_pressedEgg is { IsDestroyed: false } egg && EggAt(world) == egg)
        {
            egg.OnPointerClick();
        }
        else if (_pressedTerritory is { IsDestroyed: false } territory && _territories?.TerritoryAt(world.X, world.Y) == territory)
        {
            territory.OnPointerClick();
        }
        _pressed = null;
        _pressedEgg = null;
        _pressedTerritory = null;
    }

    // Lower animals draw in front, so the lowest one under the pointer is the one touched.
    private DragComponent? AnimalAt(Vector2 world)
    {
        if (_animals == null) return null;
        DragComponent? best = null;
        var bestY = float.MaxValue;
        foreach (var animal in _animals.AnimalList)
        {
            if (!animal.ActiveInHierarchy) continue;
            var p = animal.Transform.Position;
            if (MathF.Abs(world.X - p.X) > AnimalHalfWidth || world.Y < p.Y - 0.1f || world.Y > p.Y + AnimalHeight || p.Y >= bestY) continue;
            if (animal.GetComponent<DragComponent>() is not { } drag) continue;
            best = drag;
            bestY = p.Y;
        }
        return best;
    }

    private static ResourceComponent? EggAt(Vector2 world)
    {
        var container = SceneObject.Find(CreateResourceComponent.ContainerName);
        if (container == null) return null;
        foreach (var child in container.Transform.Children)
        {
            var p = child.Position;
            if (Vector2.Distance(world, new Vector2(p.X, p.Y)) <= EggRadius && child.GetComponent<ResourceComponent>() is { } egg) return egg;
        }
        return null;
    }
}
