namespace Haymoor.UI.Bars;

/// <summary>What the task board shows: a task under way, a task to take, a finished part, a finished farm.</summary>
public enum TaskBoardState
{
    Active = 0,
    DoneTask = 1,
    DonePart = 2,
    DoneFarm = 3,
}
