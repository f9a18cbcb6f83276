namespace Haymoor.Protocol;

/// <summary>A saved animal: its id, level (<see cref="Type"/>), diamond count and produce meter.</summary>
public sealed class SaveAnimalData
{
    public string Id { get; set => field = value ?? ""; } = "";
    public int Type { get; set; }
    public int Diamond { get; set; }
    public int Volume { get; set; }
}
