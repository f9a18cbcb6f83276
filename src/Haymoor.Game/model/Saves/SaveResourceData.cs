/*
 * Holds one resource's id, coordinates and type as a value type, so assigning the record to
 * another variable copies all of it.
 */
using Haymoor.Model.Data;

namespace Haymoor.Model.Data;

public record struct SaveResourceData
{
    public SaveResourceData() { }

    public SaveResourceData(ResourceData data)
    {
        Id = data.Id;
        X = data.X;
        Y = data.Y;
        Type = data.Type;
    }

    public string Id { get; set => field = value ?? ""; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public int Type { get; set; }
}
