using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Components.Session;

/// <summary>The task checker as the economy sees it: where countable events are reported.</summary>
public interface ITaskProgress
{
    /// <summary>Adds <paramref name="count"/> to the progress when <paramref name="currentProgress"/> is −1, else sets it.</summary>
    void TryDoneTask(TaskType type, int state, int count, int currentProgress);
}
