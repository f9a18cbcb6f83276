/*
 * Shows one egg of the farm's model until it is tapped or collected. Setup and Attach must run
 * before SetData, which picks the sprite and subscribes to the egg's Collected flag. When the flag
 * is true the egg flies to a store; a tap instead pays the player and takes the egg out of the
 * model. Both ways drop the subscription and destroy the object.
 */
using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Resources;

/// <summary>An egg on the ground: tapped for money (a diamond egg for a diamond), or carried to the store by the collector.</summary>
public sealed class ResourceComponent : Component, IPointerClickHandler, IFarmWorldPart
{
    private Sprite[] _sprites = [];
    private float _duration = 0.2f;
    private ResourceData? _data;
    private readonly CompositeDisposable _trash = new();
    private FarmModel? _farmModel;
    private GameSession? _gameSession;
    private SpriteRenderer? _renderer;
    private FarmPartSettings[] _partSettings = [];
    private TerritorySpawner? _territorySpawner;
    private FlyingResourcesSpawner? _resourcesSpawner;

    public ResourceData? Data => _data;

    public void Setup(SpriteRenderer renderer, Sprite[] sprites, float duration = 0.2f)
    {
        _renderer = renderer;
        _sprites = sprites;
        _duration = duration;
    }

    public void Attach(FarmWorld world)
    {
        _gameSession = world.Session;
        _territorySpawner = world.Territories;
        _resourcesSpawner = world.Flying;
        _farmModel = world.FarmModel;
        _partSettings = world.PartSettings;
    }

    public void SetData(ResourceData data)
    {
        _data = data;
        // The type is the index into the sprites: with three sprites, types 0 to 2 change the
        // picture and type 3 leaves it as it was.
        if (_renderer != null && data.Type >= 0 && data.Type < _sprites.Length) _renderer.Sprite = _sprites[data.Type];
        // The callback also runs at once with the present value, so an egg already collected
        // leaves straight away.
        _trash.Retain(data.Collected.SubscribeAndInvoke((collected, _) =>
        {
            if (collected) FlyToStore();
        }));
    }

    private void FlyToStore()
    {
        _trash.Dispose();
        var store = _farmModel != null ? RepositoryRules.FirstNotFull(_farmModel, _partSettings) : null;
        var target = store != null ? _territorySpawner?.GetTerritoryFromData(store) : null;
        // With no store that has room, or none found in the scene, the egg vanishes without a
        // flight.
        if (target == null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (_renderer != null) _renderer.SortingLayerName = Utils.LayerUtils.DragLayer;
        // Both ends are world positions, so no mapping is passed; FlyToComponent destroys the egg
        // on arrival.
        SceneObject.AddComponent<FlyToComponent>().Fly(Transform.Position, target.Transform.Position, _duration);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A collected egg stays on screen while it flies, so a tap on it then must not pay.
        if (_data == null || _data.Collected.Value || _farmModel == null || _gameSession == null) return;
        var services = WorldServices.Current;
        // The spawner takes screen points, not world positions.
        var screen = Camera.Main?.WorldToScreenPoint(Transform.Position) ?? Vector3.Zero;
        if (HandCollect.Pay(_gameSession, _farmModel, _data.Type, services) == HandCollectPrize.Money)
        {
            AudioUtils.PlaySfx(SfxIds.Egg);
            _resourcesSpawner?.CollectFromEgg(screen);
        }
        else
        {
            AudioUtils.PlaySfx(SfxIds.Diamond);
            _resourcesSpawner?.CollectDiamonds(screen, 1);
        }
        _farmModel.RemoveResource(_data);
        _trash.Dispose();
        SceneObject.Destroy(SceneObject);
    }

    public override void OnDestroy() => _trash.Dispose();
}
