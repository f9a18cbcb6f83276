/*
 * Lays an egg where the hen stands once the volume given to TrySpawnEgg reaches the threshold.
 * TrySpawnEgg finds its collaborators when first needed, lets TryLay do the laying, then calls
 * CollectVolume on the hen's data. TryLay stores the egg in the territory's data and shows an
 * object bound to the same record.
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
public sealed class ResourceSpawner : Component
{
    public const string ContainerName = "###RESOURCES###";

    private int _volumeForSpawn = AnimalData.FullVolume;
    private int _maxResource = FarmModel.MaxEggsOnPasture;
    private Func<SceneObject>? _templateObject;
    private ControlVolumeComponent? _controlComponent;
    private FarmModel? _farmModel;
    private AnimalSpawner? _animalSpawner;
    private TerritorySpawner? _territorySpawner;

    public void Setup(Func<SceneObject> eggTemplate, int volumeForSpawn = AnimalData.FullVolume, int maxResource = FarmModel.MaxEggsOnPasture)
    {
        _templateObject = eggTemplate;
        _volumeForSpawn = volumeForSpawn;
        _maxResource = maxResource;
    }

    public void TrySpawnEgg(int volume)
    {
        if (volume < _volumeForSpawn) return;
        _controlComponent ??= GetComponent<ControlVolumeComponent>();
        _animalSpawner ??= SceneObject.FindObjectOfType<AnimalSpawner>();
        _territorySpawner ??= SceneObject.FindObjectOfType<TerritorySpawner>();
        if (_farmModel == null && SceneObject.FindObjectOfType<GameSession>() is { } session) _farmModel = SessionUtils.GetCurrentFarmModel(session);
        TryLay();
        // Runs whether or not an egg was laid, so a hen off the pasture or on a full one still has
        // its volume collected.
        _controlComponent?.Data?.CollectVolume();
    }

    private void TryLay()
    {
        var position = Transform.Position;
        var territory = _territorySpawner?.TerritoryAt(position.X, position.Y);
        // With a limit of 5, a pasture holding 4 eggs takes one more and a pasture holding 5 takes
        // none.
        if (territory == null || !TerritoryData.IsPasture(territory.Type) || territory.Data.Resources.Length >= _maxResource) return;
        var level = GetComponent<BrainComponent>()?.Type ?? 0;
        var record = new ResourceData(position.X, position.Y, level);
        // The record goes in first and counts toward the limit even when there is no template to
        // show it.
        territory.Data.AddResource(record);
        if (_templateObject != null)
        {
            var egg = SpawnUtils.Spawn(_templateObject, position, ContainerName);
            egg.GetComponent<ResourceComponent>()?.SetData(record);
        }
        // The checks run in this order so that only a level 0 hen that has just laid advances the
        // diamond count.
        if (level != 0 || _controlComponent?.Data is not { } data || !data.IncrementAndCheckDiamonds()) return;
        GetComponent<GoBased.SpawnListComponent>()?.SpawnAll();
        _animalSpawner?.RemoveFromList(SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
