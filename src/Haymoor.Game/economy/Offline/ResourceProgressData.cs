using Haymoor.Model.Data;

namespace Haymoor.Components.Session;

/// <summary>What one animal produced while the game was closed: loads (or eggs) of its level still to place.</summary>
public sealed class ResourceProgressData
{
    public ResourceProgressData(AnimalData animal, int count)
    {
        Animal = animal;
        Count = count;
    }

    public AnimalData Animal { get; }
    public string Id => Animal.Id;
    public int Type => Animal.Type;
    public int Count { get; set; }
}
