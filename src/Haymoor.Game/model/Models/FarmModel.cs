/*
 * Holds the running state of one farm together with the rules for changing it. A saved farm is
 * restored in the constructor, plain values first and tasks last, because dealing the tasks reads
 * the type, the part and the farm itself. Part is the shared key: it counts from 1 and picks the
 * row of the task table, while 0 means no part has begun. Timers move only when a caller passes in
 * an amount to take off, and tasks change with the part only when a caller assigns PartTasks
 * again.
 */
using Haymoor.Engine.Collections;
using Haymoor.Model.Data;
using Haymoor.Model.Data.Properties;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Model.Models;

/// <summary>One farm: its money, part, fair, collector, countdowns, tasks, territories and animals.</summary>
public sealed class FarmModel
{
    public const int MaxAnimals = 50;
    public const int MaxEggsOnPasture = 5;

    private bool _diamondAnimalAd;
    private bool _doubleCollectorTaken;
    private bool _feedBoostAd = true;
    /// <summary>
    /// Starts true so that a new farm has no award waiting; IncrementPart opens one and
    /// TakePartAward closes it.
    /// </summary>
    private bool _takenPartAward = true;
    private readonly List<TerritoryData> _territories = new();
    private readonly List<AnimalData> _animals = new();

    public FarmType Type { get; set; } = FarmType.Sheep;
    public UlongProperty Money { get; } = new();
    public IntProperty Part { get; } = new();
    public IntProperty Fair { get; } = new();
    public IntProperty Collector { get; } = new();
    public IntProperty CollectorLevel { get; } = new();
    public IntProperty DiamondAnimalTime { get; } = new();
    public IntProperty FeedBoostMultiply { get; } = new(1);
    public IntProperty Tutorial { get; } = new();
    public IntProperty FreeSoftTimer { get; } = new();
    public Task[] PartTasks { get; set; } = [];

    public FarmModel() { }

    public FarmModel(SaveFarmModelData data)
    {
        Type = data.Type;
        Money.Value = data.Money;
        Part.Value = data.Part;
        Fair.Value = data.Fair;
        Collector.Value = data.Collector;
        CollectorLevel.Value = data.CollectorLevel;
        DiamondAnimalTime.Value = data.DiamondAnimalTime;
        // The multiplier never loads below 1, its neutral value: a saved 0 becomes 1.
        FeedBoostMultiply.Value = Math.Max(1, data.FeedBoostMultiply);
        _diamondAnimalAd = data.DiamondAnimalAd;
        _doubleCollectorTaken = data.DoubleCollectorTaken;
        Tutorial.Value = data.Tutorial;
        _takenPartAward = data.TakenPartAward;
        foreach (var territory in data.Territories) _territories.Add(new TerritoryData(territory));
        foreach (var animal in data.Animals) _animals.Add(new AnimalData(animal));
        // Has to stay last: the type and part choose the tasks, and the level check at the end is
        // given this farm with its territories already loaded.
        PartTasks = SetCurrentPartTask(data.PartTasks);
    }

    public bool DiamondAnimalAd => _diamondAnimalAd;
    public bool DoubleCollectorTaken => _doubleCollectorTaken;
    public bool FeedBoostAd => _feedBoostAd;
    public bool TakenPartAward => _takenPartAward;
    /// <summary>The farm's territories and animals as read-only views of its own lists (no copy per read).</summary>
    public ListView<TerritoryData> Territories => new(_territories);
    public ListView<AnimalData> Animals => new(_animals);
    public bool MaxAnimalCount => _animals.Count >= MaxAnimals;

    /// <summary>
    /// The tutorial counter ends at 100 on the sheep farm and at 10 on the other two; a farm type
    /// not listed counts as finished.
    /// </summary>
    public bool TutorialCompleted => Type switch
    {
        FarmType.Sheep => Tutorial.Value >= 100,
        FarmType.Chicken or FarmType.Cow => Tutorial.Value >= 10,
        _ => true,
    };

    public int DonePartTaskCount => PartTasks.Count(t => t.Done && t.AwardTaken);

    public void IncrementMoney(ulong value, SoftIncomePlace place) => Money.Value += value;

    /// <summary>
    /// Compares before subtracting because an unsigned result below zero would wrap to a huge sum.
    /// Taking 30 from 100 leaves 70, taking 150 leaves 0. A shortfall is not reported, so callers
    /// that need the full price ask CheckEnoughMoney first.
    /// </summary>
    public void DecrementMoney(ulong value, SoftOutcomePlace place) =>
        Money.Value = value < Money.Value ? Money.Value - value : 0;

    public bool CheckEnoughMoney(ulong value) => Money.Value >= value;

    /// <summary>
    /// Leaves PartTasks alone, so the old tasks stay until the caller assigns the result of
    /// SetCurrentPartTask.
    /// </summary>
    public void IncrementPart(int value)
    {
        Part.Value += value;
        _takenPartAward = false;
    }

    public void TakePartAward() => _takenPartAward = true;

    public bool CheckLastPart(FarmType activeFarm)
    {
        // A farm without part settings counts as having 0 parts, so only part 0 is then the last.
        var count = DefsFacade.I.PartsSettings.For(activeFarm)?.Length ?? 0;
        return Part.Value == count;
    }

    public bool CheckUnlockPart(int lockPart) => Part.Value >= lockPart;

    public void IncrementFairLevel(int value) => Fair.Value += value;

    public void IncrementTutorial(int value) => Tutorial.Value += value;

    public void IncrementCollectorLevel(int value) => CollectorLevel.Value += value;

    public void IncrementCollectorTime(int value)
    {
        // Tested before the time is added, so only a top-up of a running collector counts as
        // doubling. From 0, adding 60 leaves the flag unset; adding 60 more gives 120 and sets it.
        if (Collector.Value > 0) _doubleCollectorTaken = true;
        Collector.Value += value;
    }

    public void DecrementCollectorTime(int value)
    {
        if (Collector.Value > 0) Collector.Value -= value;
        // Lifts an overshoot back to zero: 5 less 8 gives -3, then 0.
        Collector.Value = Math.Max(Collector.Value, 0);
        // Past this point the collector has run out, so the doubling may be taken again and the
        // feed boost ends with it.
        if (Collector.Value != 0) return;
        _doubleCollectorTaken = false;
        FeedBoostMultiply.Value = 1;
    }

    public void ResetDiamondAnimalTime() => DiamondAnimalTime.Value = DefsFacade.I.GeneralSettings.DiamondAnimalTime;

    public void DecrementDiamondAnimalTime(int value)
    {
        // The flag is cleared by a call that finds the time already used up, not by the one that
        // uses it up. With 1 left and steps of 1, the first call reaches 0 and the second clears
        // the flag.
        if (DiamondAnimalTime.Value > 0) DiamondAnimalTime.Value -= value;
        else _diamondAnimalAd = false;
    }

    public void TakeAdDiamondAnimal() => _diamondAnimalAd = true;

    public void DecrementFreeSoftTimer(int time) => FreeSoftTimer.Value = Math.Max(0, FreeSoftTimer.Value - time);

    public void ClearBoosts() => _feedBoostAd = false;

    /// <summary>
    /// The current part's tasks, with the progress of saved records whose id still exists; level tasks the farm
    /// already meets count as done.
    /// </summary>
    public Task[] SetCurrentPartTask(IEnumerable<SaveTaskData> datas)
    {
        if (Part.Value <= 0) return [];
        var table = DefsFacade.I.Tasks.Of(Type);
        // A table shorter than the part settings deals out an empty part instead of failing.
        if (Part.Value > table.Length) return [];
        var saved = datas.ToArray();
        var result = new List<Task>();
        // Walks the table and not the saved records, so a record whose id is no longer in this
        // part is dropped and the table's order is kept.
        foreach (var definition in table[Part.Value - 1].Tasks)
        {
            var task = new Task(definition);
            var record = Array.FindIndex(saved, d => d.Id == task.Id);
            // A task without a record is newly dealt, so its count is measured against the farm as
            // it stands now.
            if (record < 0) task.Count = MeasuredCount(task);
            else
            {
                // The count it was dealt with stays (a record without one has the written count).
                if (saved[record].Count > 0) task.Count = saved[record].Count;
                task.AwardTaken = saved[record].AwardTaken;
                task.Progress = saved[record].Progress;
                task.Done = saved[record].Done;
            }
            result.Add(task);
        }
        // Runs after the loop so that it sees the complete list with saved progress already in
        // place.
        LevelTasks.CountReached(result, this);
        return result.ToArray();
    }

    /// <summary>The count the current part's table writes for <paramref name="task"/> (its own count for a task not in it).</summary>
    public int WrittenCount(Task task) =>
        Part.Value >= 1 && DefsFacade.I.Tasks.Of(Type) is { } table && Part.Value <= table.Length
        && Array.Find(table[Part.Value - 1].Tasks, t => t.Id == task.Id) is { } written
            ? written.Count
            : task.Count;

    /// <summary>
    /// Falls back to the task's own count when the farm type has no count rules.
    /// </summary>
    private int MeasuredCount(Task task) =>
        CountRules.Of(DefsFacade.I, Type) is { } rules ? MeasuredCounts.CountFor(task, this, rules) : task.Count;

    public void AddTerritory(TerritoryData territory)
    {
        // Compares by object, not by position, so a second object for the same cell would be added
        // as well.
        if (!_territories.Contains(territory)) _territories.Add(territory);
    }

    /// <summary>
    /// Does not apply the limit of 50 itself; callers check MaxAnimalCount beforehand.
    /// </summary>
    public void AddAnimal(AnimalData animal)
    {
        if (!_animals.Contains(animal)) _animals.Add(animal);
    }

    public void RemoveAnimal(AnimalData animal) => _animals.Remove(animal);

    public void UpdateTerritory(TerritoryData territory, TerritoryData newTerritory)
    {
        // Does nothing when the old territory is not in the list. Otherwise the replacement goes
        // to the end, which puts it last among equals in GetMinResourceTerritory.
        if (!_territories.Remove(territory)) return;
        _territories.Add(newTerritory);
    }

    public void RemoveResource(ResourceData data)
    {
        foreach (var territory in _territories) territory.RemoveResource(data);
    }

    public void RemoveResourceById(string id)
    {
        foreach (var territory in _territories)
            if (territory.RemoveResourceById(id)) return;
    }

    /// <summary>The pasture with the fewest items, earliest on a tie; none when it is crowded and the item is not a diamond.</summary>
    public TerritoryData? GetMinResourceTerritory(bool diamond)
    {
        // The sort is stable, so pastures with equal counts keep their list order.
        var least = _territories
            .Where(t => TerritoryData.IsPasture(t.Type))
            .OrderBy(t => t.ResourceCount)
            .FirstOrDefault();
        if (least == null) return null;
        // If even the least filled pasture is over the limit, all are. A count of 5 still passes,
        // so a pasture can take a sixth item; at 6 only a diamond is let in.
        return least.ResourceCount > MaxEggsOnPasture && !diamond ? null : least;
    }
}
