namespace Haymoor.Engine.Rendering;

/// <summary>Draw layers of the world, back to front. Within a layer, higher orders draw on top.</summary>
public static class SortingLayers
{
    private static readonly string[] _names =
        ["Background", "Default", "Territories", "Fences", "Resources", "Animals", "Effects", "Dragged", "Foreground"];

    public static IReadOnlyList<string> Names => _names;

    /// <summary>The layer's place from the back; an unknown name draws with "Default".</summary>
    public static int IndexOf(string name)
    {
        var index = Array.IndexOf(_names, name);
        return index >= 0 ? index : 1;
    }

    /// <summary>Layers of the land: pictures that stand still between most frames, kept in the land layer.</summary>
    public static bool IsLand(int index) => index <= LastLand;

    private static readonly int LastLand = Array.IndexOf(_names, "Fences");

    public static bool Exists(string name) => Array.IndexOf(_names, name) >= 0;
}
