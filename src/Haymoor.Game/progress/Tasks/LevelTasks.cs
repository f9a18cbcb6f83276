using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Model.Definitions.Tasks;

/// <summary>
/// Tasks that ask for a level (the fair, the collector, land): a level reached or passed counts, also one the
/// farm already stood at when the task was dealt, so a player who raised things early is never locked out.
/// </summary>
public static class LevelTasks
{
    public static bool AsksForLevel(TaskType type) => type is TaskType.ImproveFair or TaskType.ImproveCollector or TaskType.ImproveAllTerritory;

    /// <summary>A report of <paramref name="type"/> carrying <paramref name="state"/> advances <paramref name="task"/>.</summary>
    public static bool Meets(Task task, TaskType type, int state) =>
        task.Type == type && (AsksForLevel(type) ? state >= task.State : state == task.State);

    /// <summary>Pastures, ponds and stores standing at <paramref name="level"/> or above.</summary>
    public static int LandAtLevel(FarmModel farm, int level) =>
        farm.Territories.Count(t => t.Type is TerritoriesType.Grass or TerritoriesType.Water or TerritoriesType.Repository && t.Level.Value >= level);

    /// <summary>Marks the level tasks of <paramref name="tasks"/> that the farm already meets, as they are dealt or restored.</summary>
    public static void CountReached(IEnumerable<Task> tasks, FarmModel farm)
    {
        foreach (var task in tasks.Where(t => !t.Done))
        {
            switch (task.Type)
            {
                case TaskType.ImproveFair when farm.Fair.Value >= task.State:
                case TaskType.ImproveCollector when farm.CollectorLevel.Value >= task.State:
                    task.Progress = Math.Max(task.Progress, task.Count);
                    task.Done = true;
                    break;
                case TaskType.ImproveAllTerritory:
                    task.Progress = LandAtLevel(farm, task.State);
                    task.Done = task.Progress >= task.Count;
                    break;
            }
        }
    }
}
