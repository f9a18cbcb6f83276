/*
 * Mirrors the volume of one animal record and passes its changes on as events. Subscribe binds the
 * record, after which each change arrives in UpdateVolume. ClearVolume pays for a ripe animal
 * through HandCollect, shows the reward, and sets the record's volume to 0, which comes back
 * through the same subscription. Attach must run first, as ClearVolume does nothing without the
 * session and the farm model.
 */
using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Components.GoBased;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Animals;

/// <summary>An animal's produce meter: reports every change and sells the produce when a ripe animal is tapped.</summary>
public sealed class ControlVolumeComponent : Component, IFarmWorldPart
{
    /// <summary>On the sheep farm, the tutorial step that waits for the first hand collection.</summary>
    public const int SheepCollectStep = 40;

    private int _maxVolume = AnimalData.FullVolume;
    private AnimalData? _data;
    private GameSession? _gameSession;
    private AnimalSpawner? _animalSpawner;
    private FarmModel? _farmModel;
    private FlyingResourcesSpawner? _resourcesSpawner;
    private int _volume;
    private readonly CompositeDisposable _trash = new();
    /// <summary>
    /// Marks the coming drop in volume as a collection by hand, so that UpdateVolume does not raise
    /// OnCollectedUpdate for it.
    /// </summary>
    private bool _handCollect;

    public event Action<int>? OnVolumeUpdate;
    public event Action<int>? OnCollectedUpdate;

    public AnimalData? Data => _data;
    public int Volume => _volume;
    /// <summary>
    /// Ripe begins at nine tenths of the maximum: if that were 100, a volume of 90 could be taken.
    /// </summary>
    public bool CanTake => _volume >= _maxVolume * 0.9f;

    public void Attach(FarmWorld world)
    {
        _gameSession = world.Session;
        _animalSpawner = world.Animals;
        _resourcesSpawner = world.Flying;
        _farmModel = world.FarmModel;
    }

    public void Subscribe(AnimalData data)
    {
        _trash.Dispose();
        // Set before subscribing, because UpdateVolume is invoked during the subscription and
        // reads the record's type.
        _data = data;
        _trash.Retain(data.Volume.SubscribeAndInvoke(UpdateVolume));
    }

    public void UpdateVolume(int newValue, int oldValue)
    {
        _volume = newValue;
        OnVolumeUpdate?.Invoke(newValue);
        // Raised only for a drop from exactly the maximum, on an animal above type 0, that was not
        // taken by hand. A fall from just below the maximum raises only OnVolumeUpdate.
        if (newValue < oldValue && oldValue == _maxVolume && _data is { Type: > 0 } && !_handCollect) OnCollectedUpdate?.Invoke(newValue);
        // The mark covers one change only; the next drop is judged afresh.
        _handCollect = false;
    }

    /// <summary>The tap on a ripe animal: money (or a diamond from the diamond animal) and an empty meter.</summary>
    public void ClearVolume()
    {
        if (!CanTake || _data == null || _farmModel == null || _gameSession == null) return;
        var services = WorldServices.Current;
        if (_farmModel.Type == FarmType.Sheep && _farmModel.Tutorial.Value == SheepCollectStep) services.DoneTutorialStep(SheepCollectStep);
        // Taken first, while the animal is sure to be in place: the diamond branch may destroy it.
        var screen = ScreenPoint();
        if (HandCollect.Pay(_gameSession, _farmModel, _data.Type, services) == HandCollectPrize.Money)
        {
            AudioUtils.PlaySfx(SfxIds.Collect);
            _resourcesSpawner?.CollectMoney(screen, _farmModel.Type == FarmType.Sheep ? FlyingType.SheepMoney : FlyingType.CowMoney);
        }
        else
        {
            AudioUtils.PlaySfx(SfxIds.Diamond);
            _resourcesSpawner?.CollectDiamonds(screen, 1);
            if (_data.IncrementAndCheckDiamonds())
            {
                if (_gameSession.CaveTutor && _gameSession.ActiveFarm == FarmType.Sheep)
                {
                    services.ShowAdditionalTutorial("cave3");
                    _gameSession.CaveTutor = false;
                }
                GetComponent<SpawnListComponent>()?.Spawn(SpawnListComponent.Firework);
                // The list finds the farm record through this component, so the removal comes
                // before the object is destroyed.
                _animalSpawner?.RemoveFromList(SceneObject);
                SceneObject.Destroy(SceneObject);
            }
        }
        // Must precede the volume change, whose notification reads this mark.
        _handCollect = true;
        _data.Volume.Value = 0;
    }

    private Vector3 ScreenPoint() => Camera.Main?.WorldToScreenPoint(Transform.Position) ?? Vector3.Zero;

    public override void OnDestroy() => _trash.Dispose();
}
