using Haymoor.Model.Data;

namespace Haymoor.Components.Territories;

/// <summary>A store for the farm's produce; its look follows how full it is.</summary>
public sealed class RepositoryTerritory : ImprovedTerritory
{
    public RepositoryTerritory() => Type = TerritoriesType.Repository;

    public event Action? OnFullRepository;
    public event Action? OnNotFullRepository;

    /// <summary>
    /// Stage by quarters of the capacity. A capacity of 0 (or less) counts as always full: dividing by it
    /// gave no stage at all.
    /// </summary>
    public override void UpdateStage()
    {
        var maximum = TerritorySettings?.MaxRepositoryVolume ?? 0;
        var stage = maximum > 0 ? Math.Min((int)(Volume / (maximum * 0.25f)), 3) : 3;
        SetStage(stage);
        if (stage == 3 && (maximum <= 0 || Volume == maximum)) OnFullRepository?.Invoke();
        else OnNotFullRepository?.Invoke();
    }
}
