using Haymoor.Model.Data;

namespace Haymoor.Model.Definitions.Settings;

/// <summary>Each farm's starting layout in grid order. The session copies these; they are never changed.</summary>
public sealed class BasicTerritories : IPerFarm<TerritoryData[]>
{
    public BasicTerritories(TerritoryData[] sheepFarm, TerritoryData[] chickenFarm, TerritoryData[] cowFarm)
    {
        SheepFarm = sheepFarm;
        ChickenFarm = chickenFarm;
        CowFarm = cowFarm;
    }

    public TerritoryData[] SheepFarm { get; }
    public TerritoryData[] ChickenFarm { get; }
    public TerritoryData[] CowFarm { get; }
}
