/*
 * Replaces two animals of equal level with one of the next, and holds an animal at its place on
 * the fair. Attach supplies the spawner and farm model, Setup the search layer, radius and
 * destroyer, and Start the sibling components. Both CheckMerge methods test a pair and pass it to
 * SpawnAndDestroy: one searches around this animal, the other is given the partner. Separately,
 * Update reapplies the place given to SetPosition until ClearPosition drops it.
 */
using System.Numerics;
using Haymoor.Components.GoBased;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Physics;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>Two animals of one level become one animal of the next, never above the farm's fair level.</summary>
public sealed class MergeComponent : Component, IFarmWorldPart
{
    private LayerMask _layer;
    private float _radius = 0.6f;
    private DestroyObjectComponent? _destroyer;
    private MergePosition _position;
    private BrainComponent? _brainComponent;
    private DragComponent? _dragComponent;
    private AnimalSpawner? _spawner;
    private FarmModel? _farmModel;

    public event Action? OnMerged;

    public MergePosition Position => _position;

    public void Setup(LayerMask layer, float radius, DestroyObjectComponent destroyer)
    {
        _layer = layer;
        _radius = radius;
        _destroyer = destroyer;
    }

    public override void Start()
    {
        _brainComponent = GetComponent<BrainComponent>();
        _dragComponent = GetComponent<DragComponent>();
    }

    public void Attach(FarmWorld world)
    {
        _spawner = world.Animals;
        _farmModel = world.FarmModel;
    }

    public void SetPosition(MergePosition position) => _position = position;

    /// <summary>An animal holding a place on the fair stays on it.</summary>
    public override void Update()
    {
        // Dragging suspends the hold without clearing the place, so an animal released with its
        // place still set snaps back to it.
        if (_position == MergePosition.None || _dragComponent is { Drag: true } || _brainComponent?.MergingTerritory is not { } fair) return;
        Transform.Position = fair.PlacePosition(_position);
    }

    public void ClearPosition() => _position = MergePosition.None;

    /// <summary>Merges with the first neighbour of the same level that the drop reaches.</summary>
    public void CheckMerge()
    {
        if (_farmModel is not { TutorialCompleted: true } || _brainComponent == null || _spawner == null) return;
        var level = _brainComponent.Type;
        // A drop does not merge level 0, and the last level has no next one to become.
        if (level == 0 || level >= MergingTerritory.LastLevel) return;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        // The circle is swept downward by its own radius, so at 0.6 it reaches 0.6 upward and
        // sideways but 1.2 below the animal.
        foreach (var hit in Physics2D.CircleCastAll(origin, _radius, -Vector2.UnitY, _radius, _layer))
        {
            var other = hit.Collider!.SceneObject;
            var brain = other.GetComponent<BrainComponent>();
            // The cast can also hit this animal, hence the identity test. The limit applies to the
            // parents: at a fair value of 3, two level 3 animals still merge, into level 4.
            if (brain == null || brain == _brainComponent || brain.Type != level || level > _farmModel.Fair.Value) continue;
            SpawnAndDestroy(other, Transform.Position);
            return;
        }
    }

    /// <summary>Merging on the fair: false when <paramref name="other"/> cannot merge with this animal.</summary>
    public bool CheckMerge(SceneObject other, Transform transform)
    {
        var brain = other.GetComponent<BrainComponent>();
        if (brain == null || _brainComponent == null || _farmModel == null || brain == _brainComponent
            || brain.Type != _brainComponent.Type || brain.Type > _farmModel.Fair.Value) return false;
        SpawnAndDestroy(other, transform.Position);
        // Unlike the drop search, this path does not require a completed tutorial, so a merge here
        // can itself finish the drag step.
        if (_farmModel.Type == FarmType.Sheep && _farmModel.Tutorial.Value <= DragComponent.SheepDragStep)
            WorldServices.Current.DoneTutorialStep(DragComponent.SheepDragStep);
        return true;
    }

    public void SpawnAndDestroy(SceneObject other, Vector3 position)
    {
        if (_brainComponent == null || _spawner == null) return;
        var level = _brainComponent.Type;
        // Both parents leave the spawner's list before the newborn is spawned, so the list does
        // not count them alongside it.
        _spawner.RemoveFromList(SceneObject);
        _spawner.RemoveFromList(other);
        // The newborn carries the merge's flash, burst and sound.
        _spawner.Spawn(position, level + 1)?.GetComponent<SpawnListComponent>()?.Spawn(SpawnListComponent.Merge);
        if (_destroyer != null) _destroyer.DestroyObject();
        other.GetComponent<DestroyObjectComponent>()?.DestroyObject();
        WorldServices.Current.TryDoneTask(TaskType.MergeAnimal, level + 1, 1, -1);
        OnMerged?.Invoke();
    }
}
