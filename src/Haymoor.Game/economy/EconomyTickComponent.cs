using Haymoor.Engine;

namespace Haymoor.Components.Session;

/// <summary>
/// Runs every per-second operation of the economy on each tick of the session's interval, in this order:
/// <list type="number">
/// <item>autosave counter (<see cref="SaveDataComponent.TrySaveGame"/>)</item>
/// <item>free-gift timers (<see cref="DecrementTimersComponent.DecrementTimers"/>)</item>
/// <item>territory purchase countdowns (<see cref="UpdateCooldownComponent.DecrementTerritoryCooldown"/>)</item>
/// <item>collector time, ending the feed boost with it (<see cref="CollectorComponent.UpdateCollectorsTime"/>)</item>
/// <item>eating and drinking on the shown farm (<see cref="EatingTerritoryComponent.EatingTerritory"/>)</item>
/// <item>regrowth on all farms (<see cref="RecoveryTerritoryComponent.RecoveryTerritories"/>)</item>
/// <item>produce growth, slowed by the alarm of the last balance (<see cref="IncrementAnimalVolumeComponent.IncrementAnimalsVolume"/>)</item>
/// <item>balances, so the bars show this tick's herd and pastures (<see cref="BalanceComponent.CalculateBalance"/>)</item>
/// <item>laying away from the chicken farm, so a hen that filled this tick lays at once (<see cref="OfflineCreateResourceComponent.TryCreate"/>)</item>
/// <item>the gap check last, so missed seconds are simulated on top of this tick (<see cref="AutoProgressComponent.TickTimer"/>)</item>
/// </list>
/// The session's own tick (<c>GameSession.TimerTick</c>: day and diamond-animal countdowns, advert timer) is bound
/// by the session itself when it is created, after this one, so it runs after these. Each step is guarded: one
/// that throws is logged once and the rest of the tick runs. Egg timers run on the fixed
/// step (<see cref="IncrementResourceTimerComponent"/>), not on the tick.
/// </summary>
public sealed class EconomyTickComponent : SessionPart
{
    private readonly TickGuard _guard = new();
    private IntervalComponent? _interval;

    public override void Awake()
    {
        _interval = GetComponent<IntervalComponent>();
        if (_interval != null) _interval.OnTick += Tick;
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= Tick;
    }

    public void Tick()
    {
        Step<SaveDataComponent>(nameof(SaveDataComponent.TrySaveGame), c => c.TrySaveGame());
        Step<DecrementTimersComponent>(nameof(DecrementTimersComponent.DecrementTimers), c => c.DecrementTimers());
        Step<UpdateCooldownComponent>(nameof(UpdateCooldownComponent.DecrementTerritoryCooldown), c => c.DecrementTerritoryCooldown());
        Step<CollectorComponent>(nameof(CollectorComponent.UpdateCollectorsTime), c => c.UpdateCollectorsTime());
        Step<EatingTerritoryComponent>(nameof(EatingTerritoryComponent.EatingTerritory), c => c.EatingTerritory());
        Step<RecoveryTerritoryComponent>(nameof(RecoveryTerritoryComponent.RecoveryTerritories), c => c.RecoveryTerritories());
        Step<IncrementAnimalVolumeComponent>(nameof(IncrementAnimalVolumeComponent.IncrementAnimalsVolume), c => c.IncrementAnimalsVolume());
        Step<BalanceComponent>(nameof(BalanceComponent.CalculateBalance), c => c.CalculateBalance());
        Step<OfflineCreateResourceComponent>(nameof(OfflineCreateResourceComponent.TryCreate), c => c.TryCreate());
        Step<AutoProgressComponent>(nameof(AutoProgressComponent.TickTimer), c => c.TickTimer());
    }

    private void Step<T>(string name, Action<T> step) where T : Component
    {
        if (GetComponent<T>() is { } component) _guard.Run(name, () => step(component));
    }
}
