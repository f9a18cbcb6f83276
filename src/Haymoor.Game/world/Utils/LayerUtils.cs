namespace Haymoor.Utils;

/// <summary>Names of the draw layers animals move between.</summary>
public static class LayerUtils
{
    public const string DragLayer = "Dragged";
    public const string AnimalLayer = "Animals";
}
