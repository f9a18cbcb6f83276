using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>How far a farm's part has come: tasks done with their award taken, out of all its tasks.</summary>
public readonly record struct PartProgress(int Done, int Total)
{
    public static PartProgress Of(FarmModel farm) => new(farm.DonePartTaskCount, farm.PartTasks.Length);

    /// <summary>The bar's fill, 0 to 1; a part without tasks has nothing left to do and shows as full.</summary>
    public float Fill => Total <= 0 ? 1f : Math.Clamp(Done / (float)Total, 0f, 1f);

    public string Text => $"{Done}/{Total}";
}
