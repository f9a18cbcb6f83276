/*
 * Ties a territory's countdown label to its record and finishes the purchase when the count runs
 * out. Start subscribes to the record's Cooldown; a positive value shows the timer, any other goes
 * to PurchaseCompletion, which swaps the territory's object through the spawner. Setup and Attach
 * must come before Start, which subscribes to nothing without a territory that has a record.
 */
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>The countdown of a bought territory; at 0 the territory becomes what was bought.</summary>
public sealed class CooldownComponent : Component, IFarmWorldPart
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

    public void Attach(FarmWorld world) => _territorySpawner = world.Territories;

    public override void Start()
    {
        if (_territoryComponent?.Data is not { } data) return;
        _trash.Retain(data.Cooldown.SubscribeAndInvoke((value, _) =>
        {
            if (value > 0)
            {
                if (_cooldownObject is { ActiveSelf: false }) _cooldownObject.SetActive(true);
                if (_timer != null) _timer.Text = Utility.Timer(value);
            }
            else if (_territoryComponent != null)
            {
                // Also reached at once for a territory whose countdown is already 0; Complete then
                // does nothing unless a bought kind is still outstanding.
                PurchaseCompletion.Complete(data, _territoryComponent.FarmModel, _territorySpawner);
            }
        }));
    }

    /// <summary>Opens the window that offers to finish the countdown for diamonds.</summary>
    public void SkipCooldown()
    {
        if (_territoryComponent?.Data is { } data) WorldServices.Current.OpenModal(Modals.ConfirmBuyCooldownWindow, data);
    }

    /// <summary>
    /// Ends the subscription, since the record outlives this object when the territory is replaced.
    /// </summary>
    public override void OnDestroy() => _trash.Dispose();
}
