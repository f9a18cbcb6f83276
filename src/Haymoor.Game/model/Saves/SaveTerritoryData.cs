/*
 * Captures one territory as plain values: the constructor unwraps the live counters, builds a new
 * position and turns each resource into a SaveResourceData. Records also travel the other way in
 * DefsFacade, which reads the starting layouts in this shape and builds TerritoryData from them.
 */
namespace Haymoor.Model.Data;

public sealed class SaveTerritoryData
{
    public SaveTerritoryData() { }

    public SaveTerritoryData(TerritoryData data)
    {
        Position = new TerritoryPosition(data.Position);
        Type = data.Type;
        BoughtType = data.BoughtType;
        Bought = data.Bought;
        Volume = data.Volume.Value;
        Money = data.Money.Value;
        Cooldown = data.Cooldown.Value;
        Level = data.Level.Value;
        Resources = PrepareResourceData(data);
    }

    public TerritoryPosition Position { get; set; }
    public TerritoriesType Type { get; set; }
    public TerritoriesType BoughtType { get; set; }
    public bool Bought { get; set; }
    public int Volume { get; set; }
    public int Money { get; set; }
    public int Cooldown { get; set; }
    public int Level { get; set; }
    /// <summary>
    /// Null is stored as an empty array.
    /// </summary>
    public SaveResourceData[] Resources { get; set => field = value ?? []; } = [];

    private static SaveResourceData[] PrepareResourceData(TerritoryData data) =>
        data.Resources.Select(r => new SaveResourceData(r)).ToArray();
}
