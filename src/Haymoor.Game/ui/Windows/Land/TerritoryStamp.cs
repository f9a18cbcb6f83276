using Haymoor.Model.Data;

namespace Haymoor.UI.Windows;

/// <summary>
/// The state of a territory a window was opened for. A countdown that finishes while the window is open
/// changes it; the window then closes instead of acting on what it showed.
/// </summary>
public readonly record struct TerritoryStamp(TerritoriesType Type, bool Bought, TerritoriesType BoughtType, int Level)
{
    public static TerritoryStamp Of(TerritoryData data) => new(data.Type, data.Bought, data.BoughtType, data.Level.Value);

    public bool Matches(TerritoryData data) => this == Of(data);

    /// <summary>True when the territory is as it was; otherwise closes the window and says false.</summary>
    public bool Holds(TerritoryData data, Action close)
    {
        if (Matches(data)) return true;
        close();
        return false;
    }
}
