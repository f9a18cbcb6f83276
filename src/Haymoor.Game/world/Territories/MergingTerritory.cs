/*
 * Collects up to two animals for merging and shows the fair's level. AddAnimal checks an animal,
 * gives it a place and, once there are two, asks the second one's MergeComponent to merge with the
 * first. RemoveAnimal takes a waiting animal out again. The list of waiting animals is the shared
 * state: it is empty again after each attempt, whether or not the merge succeeded.
 */
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.UI;
using Haymoor.Utils;

namespace Haymoor.Components.Territories;

/// <summary>
/// The merging fair: two animals of one level dropped on its places become one animal of the next level,
/// never above the fair's level.
/// </summary>
public sealed class MergingTerritory : Territory
{
    private WorldText? _levelText;
    private Transform? _spawnPosition;
    private SceneObject? _topPosition;
    private SceneObject? _bottomPosition;
    private SceneObject? _leftPosition;
    private SceneObject? _rightPosition;
    /// <summary>
    /// Holds the animals waiting to merge in order of arrival, at most two, with no duplicates.
    /// </summary>
    private readonly List<SceneObject> _mergingAnimals = new();

    public MergingTerritory() => Type = TerritoriesType.Merging;

    public event Action? OnImprovement;

    public Vector3 TopPosition => _topPosition?.Transform.Position ?? Transform.Position;
    public Vector3 BottomPosition => _bottomPosition?.Transform.Position ?? Transform.Position;
    public Vector3 LeftPosition => _leftPosition?.Transform.Position ?? Transform.Position;
    public Vector3 RightPosition => _rightPosition?.Transform.Position ?? Transform.Position;
    public IReadOnlyList<SceneObject> MergingAnimals => _mergingAnimals;
    public WorldText? LevelText => _levelText;

    public void SetPlaces(WorldText levelText, Transform spawnPosition, SceneObject top, SceneObject bottom, SceneObject left, SceneObject right)
    {
        _levelText = levelText;
        _spawnPosition = spawnPosition;
        _topPosition = top;
        _bottomPosition = bottom;
        _leftPosition = left;
        _rightPosition = right;
    }

    public override void Start()
    {
        // Relies on FarmModel having been set in Awake. The subscription goes into Trash, which
        // the base class disposes when the territory is destroyed.
        Trash.Retain(FarmModel.Fair.SubscribeAndInvoke((value, old) =>
        {
            if (_levelText != null) _levelText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (value != old) OnImprovement?.Invoke();
        }));
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!TapAllowed) return;
        WorldServices.Current.OpenModal(Modals.MergingWindow);
    }

    public Vector3 PlacePosition(MergePosition position) => position switch
    {
        MergePosition.Top => TopPosition,
        MergePosition.Bottom => BottomPosition,
        MergePosition.Left => LeftPosition,
        MergePosition.Right => RightPosition,
        _ => Transform.Position,
    };

    public void AddAnimal(SceneObject animal, MergePosition position)
    {
        var brain = animal.GetComponent<BrainComponent>();
        var merge = animal.GetComponent<MergeComponent>();
        if (brain == null || merge == null) return;
        if (brain.Type == 0) return;
        // An animal may be at most the fair's own level: with the fair at 3, level 3 is accepted
        // and level 4 gets the hint.
        if (brain.Type > FarmModel.Fair.Value)
        {
            Refuse("needImproveFair");
            return;
        }
        // Dropping the same animal twice, or a third one, is ignored without a hint.
        if (_mergingAnimals.Contains(animal) || _mergingAnimals.Count >= 2) return;
        // The top level has nothing to merge into. With a list of 10 animals LastLevel is 9, so 8
        // is the highest level accepted.
        if (brain.Type >= LastLevel)
        {
            Refuse("mergingMessageBreedMax");
            return;
        }
        _mergingAnimals.Add(animal);
        // Two animals can't share a place, so the second goes to the opposite side: if the first
        // holds Top and the second is dropped there too, it gets Bottom.
        if (_mergingAnimals.Count == 2 && _mergingAnimals[0].GetComponent<MergeComponent>()?.Position == position)
            position = Opposite(position);
        merge.SetPosition(position);
        brain.SetOnMerge();
        if (_mergingAnimals.Count < 2) return;
        var first = _mergingAnimals[0];
        var spawnAt = _spawnPosition ?? Transform;
        if (!merge.CheckMerge(first, spawnAt))
        {
            // A failed merge puts both animals back to their clear state; this has to happen
            // before the list is emptied below.
            foreach (var waiting in _mergingAnimals) waiting.GetComponent<BrainComponent>()?.SetClearState();
            Refuse("mergingMessageBreed");
        }
        _mergingAnimals.Clear();
    }

    private static void Refuse(string hint) => WorldServices.Current.ShowHint(hint);

    /// <summary>
    /// An animal that isn't waiting here is left alone, so its place is only cleared when it was
    /// really taken off the list.
    /// </summary>
    public void RemoveAnimal(SceneObject animal)
    {
        if (!_mergingAnimals.Remove(animal)) return;
        animal.GetComponent<MergeComponent>()?.ClearPosition();
    }

    /// <summary>The highest animal level: one less than the sheep farm's animal list, on every farm.</summary>
    public static int LastLevel => DefsFacade.I.AnimalsSettings.SheepFarm.Length - 1;

    public static MergePosition Opposite(MergePosition position) => position switch
    {
        MergePosition.Top => MergePosition.Bottom,
        MergePosition.Bottom => MergePosition.Top,
        MergePosition.Left => MergePosition.Right,
        MergePosition.Right => MergePosition.Left,
        _ => position,
    };
}
