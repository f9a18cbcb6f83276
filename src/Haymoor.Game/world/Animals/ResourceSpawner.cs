/*
 * Turns a full produce meter into an egg, first as a record in the pasture's data and then as an
 * object in the scene. TrySpawnEgg takes the current meter volume, lets TryLay attempt the egg,
 * and then collects the volume. Setup provides the egg template and limits, while Attach provides
 * the world whose territories and animal list TryLay uses.
 */
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>A hen laying an egg on its pasture each time its meter fills; a diamond hen leaves after its third.</summary>
public sealed class ResourceSpawner : Component, IFarmWorldPart
{
    public const string ContainerName = "###RESOURCES###";

    private int _volumeForSpawn = AnimalData.FullVolume;
    private int _maxResource = FarmModel.MaxEggsOnPasture;
    private Func<SceneObject>? _templateObject;
    private ControlVolumeComponent? _controlComponent;
    private AnimalSpawner? _animalSpawner;
    private TerritorySpawner? _territorySpawner;
    private FarmWorld? _world;

    public void Setup(Func<SceneObject> eggTemplate, int volumeForSpawn = AnimalData.FullVolume, int maxResource = FarmModel.MaxEggsOnPasture)
    {
        _templateObject = eggTemplate;
        _volumeForSpawn = volumeForSpawn;
        _maxResource = maxResource;
    }

    public void Attach(FarmWorld world)
    {
        _world = world;
        _animalSpawner = world.Animals;
        _territorySpawner = world.Territories;
    }

    public void TrySpawnEgg(int volume)
    {
        if (volume < _volumeForSpawn) return;
        _controlComponent ??= GetComponent<ControlVolumeComponent>();
        TryLay();
        // Runs whether or not an egg was laid, so a hen off the pasture or on a full one gives up
        // this volume too.
        _controlComponent?.Data?.CollectVolume();
    }

    private void TryLay()
    {
        var position = Transform.Position;
        var territory = _territorySpawner?.TerritoryAt(position.X, position.Y);
        if (territory == null || !TerritoryData.IsPasture(territory.Type) || territory.Data.Resources.Length >= _maxResource) return;
        var level = GetComponent<BrainComponent>()?.Type ?? 0;
        var record = new ResourceData(position.X, position.Y, level);
        // The record comes before the visible egg and does not depend on it: without a template
        // the egg exists in the data only.
        territory.Data.AddResource(record);
        if (_templateObject != null)
        {
            var egg = SpawnUtils.Spawn(_templateObject, position, ContainerName);
            _world?.Attach(egg);
            egg.GetComponent<ResourceComponent>()?.SetData(record);
        }
        // Only level 0 hens count their eggs here, and an attempt that laid nothing has already
        // returned, so it does not bring the hen's departure closer.
        if (level != 0 || _controlComponent?.Data is not { } data || !data.IncrementAndCheckDiamonds()) return;
        GetComponent<GoBased.SpawnListComponent>()?.SpawnAll();
        _animalSpawner?.RemoveFromList(SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
