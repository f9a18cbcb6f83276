using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>The countdown of a bought territory; at 0 the territory becomes what was bought.</summary>
public sealed class CooldownComponent : Component
{
    private SceneObject? _cooldownObject;
    private WorldText? _timer;
    private Territory? _territoryComponent;
    private TerritorySpawner? _territorySpawner;
    private readonly CompositeDisposable _trash = new();

    public void Setup(SceneObject cooldownObject, WorldText timer, Territory territory)
    {
        _cooldownObject = cooldownObject;
        _timer = timer;
        _territoryComponent = territory;
        cooldownObject.SetActive(false);
    }

    public override void Start()
    {
        _territorySpawner = SceneObject.FindObjectOfType<TerritorySpawner>();
        if (_territoryComponent?.Data is not { } data) return;
        _trash.Retain(data.Cooldown.SubscribeAndInvoke((value, _) =>
        {
            if (value > 0)
            {
                if (_cooldownObject is { ActiveSelf: false }) _cooldownObject.SetActive(true);
                if (_timer != null) _timer.Text = Utility.Timer(value);
            }
            else
            {
                FinishPurchase(data);
            }
        }));
    }

    /// <summary>Opens the window that offers to finish the countdown for diamonds.</summary>
    public void SkipCooldown()
    {
        if (_territoryComponent?.Data is { } data) WorldServices.Current.OpenModal(Modals.ConfirmBuyCooldownWindow, data);
    }

    private void FinishPurchase(TerritoryData data)
    {
        if (data.Type == data.BoughtType || !data.Bought || _territoryComponent == null) return;
        data.Cooldown.Value = 0;
        data.SetType(data.BoughtType);
        if (data.Type != TerritoriesType.NotPurchased) data.SetLevel(Math.Max(1, _territoryComponent.FarmModel.Part.Value - 1));
        _territorySpawner?.UpdateTerritory(data);
        WorldServices.Current.TryDoneTask(TaskType.BuyTerritory, (int)data.Type, 1, -1);
    }

    public override void OnDestroy() => _trash.Dispose();
}
