using Haymoor.Model.Data;

namespace Haymoor.Components.Session;

/// <summary>One animal of the shown farm as eating needs it: its record, whether it is dragged, and the territory record under it.</summary>
public readonly record struct SceneAnimal(AnimalData Data, bool Dragged, TerritoryData? Territory);

/// <summary>The shown farm's animals with their places; implemented by the farm scene's animal spawner.</summary>
public interface IFarmScene
{
    /// <summary>A list the scene may reuse for its next answer: read it before asking again.</summary>
    IReadOnlyList<SceneAnimal> Animals { get; }
}
