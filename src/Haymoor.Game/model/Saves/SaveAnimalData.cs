/*
 * Flattens one live animal into plain settable values, reading its volume once, so later changes
 * to the animal do not reach the record.
 */
namespace Haymoor.Model.Data;

public sealed class SaveAnimalData
{
    public SaveAnimalData() { }

    public SaveAnimalData(AnimalData animal)
    {
        Id = animal.Id;
        Type = animal.Type;
        Diamond = animal.Diamond;
        Volume = animal.Volume.Value;
    }

    public string Id { get; set => field = value ?? ""; } = "";
    public int Type { get; set; }
    public int Diamond { get; set; }
    public int Volume { get; set; }
}
