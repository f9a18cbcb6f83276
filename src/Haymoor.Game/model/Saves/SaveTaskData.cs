namespace Haymoor.Model.Definitions.Tasks;

/// <summary>The saved progress of one task; everything else comes back from the task settings.</summary>
public record struct SaveTaskData
{
    public SaveTaskData() { }

    public SaveTaskData(Task task)
    {
        Id = task.Id;
        Progress = task.Progress;
        AwardTaken = task.AwardTaken;
        Done = task.Done;
    }

    public string Id { get; set => field = value ?? ""; } = "";
    public int Progress { get; set; }
    public bool AwardTaken { get; set; }
    public bool Done { get; set; }
}
