namespace Haymoor.Protocol;

/// <summary>An item lying on a territory. The id is written but a loaded item gets a new one.</summary>
public record struct SaveResourceData
{
    public SaveResourceData() { }

    public string Id { get; set => field = value ?? ""; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public int Type { get; set; }
}
