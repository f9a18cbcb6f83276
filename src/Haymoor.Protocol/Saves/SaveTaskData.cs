namespace Haymoor.Protocol;

/// <summary>The saved progress of one task; everything else comes back from the task settings.</summary>
public record struct SaveTaskData
{
    public SaveTaskData() { }

    public string Id { get; set => field = value ?? ""; } = "";
    public int Progress { get; set; }
    public bool AwardTaken { get; set; }
    public bool Done { get; set; }
}
