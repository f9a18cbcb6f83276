using Haymoor.Model.Data.Properties;
using Haymoor.Utils;

namespace Haymoor.Model.Data;

/// <summary>One item (an egg) lying on a territory. Every construction draws a new id.</summary>
public sealed class ResourceData
{
    public const int IdLength = 24;

    public string Id { get; } = Utility.GetRandomString(IdLength);
    public float X { get; set; }
    public float Y { get; set; }
    public int Type { get; }
    /// <summary>Seconds since the item was laid.</summary>
    public float Timer { get; set; }
    public BoolProperty Collected { get; } = new();

    public ResourceData(float x, float y, int type)
    {
        X = x;
        Y = y;
        Type = type;
    }

    public ResourceData(int type) : this(0f, 0f, type) { }

    public ResourceData(SaveResourceData data) : this(data.X, data.Y, data.Type) { }

    public ResourceData(ResourceData data) : this(data.X, data.Y, data.Type) { }
}
