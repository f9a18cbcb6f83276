using System.Text.Json.Serialization;

namespace Haymoor.Protocol;

/// <summary>The saved progress of one task; everything else comes back from the task settings.</summary>
public record struct SaveTaskData
{
    public SaveTaskData() { }

    public string Id { get; set => field = value ?? ""; } = "";
    /// <summary>
    /// The count the task was dealt with where it differs from the written one (a sale may be measured against the
    /// farm then); 0, and left out of the record, for the written count, as in saves from before counts were kept.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Count { get; set; }
    public int Progress { get; set; }
    public bool AwardTaken { get; set; }
    public bool Done { get; set; }
}
