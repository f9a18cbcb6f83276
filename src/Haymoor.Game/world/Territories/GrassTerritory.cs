/*
 * Two kinds of land that differ only in their type; levels, fill and taps all come from
 * ImprovedTerritory.
 */
using Haymoor.Model.Data;

namespace Haymoor.Components.Territories;

/// <summary>A pasture of grass.</summary>
public sealed class GrassTerritory : ImprovedTerritory
{
    public GrassTerritory() => Type = TerritoriesType.Grass;
}

/// <summary>A water place.</summary>
public sealed class WaterTerritory : ImprovedTerritory
{
    public WaterTerritory() => Type = TerritoriesType.Water;
}
