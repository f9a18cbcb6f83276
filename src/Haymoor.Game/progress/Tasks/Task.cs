namespace Haymoor.Model.Definitions.Tasks;

/// <summary>
/// One task of a farm part. The task settings hold the authored tasks; each farm model works on its own copies.
/// </summary>
public sealed class Task
{
    public string Id { get; set; } = "";
    public TaskType Type { get; set; } = TaskType.BuyAnimal;
    /// <summary>The qualifier the counted event must carry (a level or a territory kind); shown for "$2".</summary>
    public int State { get; set; }
    /// <summary>The target; shown for "$1".</summary>
    public int Count { get; set; }
    public int Progress { get; set; }
    public int Sort { get; set; } = 10;
    public int Award { get; set; } = 1;
    public AwardType AwardType { get; set; } = AwardType.Diamonds;
    public bool AwardTaken { get; set; }
    public bool Done { get; set; }
    /// <summary>Sprite path of the picture on the task board.</summary>
    public string Icon { get; set; } = "";
    /// <summary>Localization key of the task text, with "$1" and "$2" placeholders.</summary>
    public string Locale { get; set; } = "";
    public int UniqueId { get; set; }
    /// <summary>
    /// For a sale: the farm <see cref="Count"/> is written for, against which the count is measured
    /// when the part is dealt (<see cref="MeasuredCounts"/>); none keeps the count as written.
    /// </summary>
    public CountBasis? Basis { get; set; }

    public Task() { }

    public Task(Task task)
    {
        Id = task.Id;
        Type = task.Type;
        State = task.State;
        Count = task.Count;
        Progress = task.Progress;
        Sort = task.Sort;
        Award = task.Award;
        AwardType = task.AwardType;
        AwardTaken = task.AwardTaken;
        Done = task.Done;
        Icon = task.Icon;
        Locale = task.Locale;
        UniqueId = task.UniqueId;
        Basis = task.Basis;
    }
}

/// <summary>The tasks of one part, in authored order.</summary>
public sealed class PartTask
{
    public Task[] Tasks { get; set; } = [];
}

/// <summary>Per-farm task tables: element n - 1 holds the tasks of part n.</summary>
public sealed class FarmsTasks
{
    public PartTask[] SheepTasks { get; set; } = [];
    public PartTask[] ChickenTasks { get; set; } = [];
    public PartTask[] CowTasks { get; set; } = [];

    /// <summary>A farm's task table; a farm type that is no farm takes the sheep's.</summary>
    public PartTask[] Of(FarmType farm) => farm.Pick(SheepTasks, ChickenTasks, CowTasks) ?? SheepTasks;
}
