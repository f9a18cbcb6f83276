using Haymoor.Engine;

namespace Haymoor.Components.Session;

/// <summary>Puts the farm economy on the session object and binds it to the one-second tick.</summary>
public static class EconomyWiring
{
    /// <summary>
    /// Adds the economy's components to the session object and binds their per-tick operations to its interval
    /// (order: <see cref="EconomyTickComponent"/>). Call it after the interval and save components are added and
    /// before the session component, which looks up the offline simulation when it is created.
    /// </summary>
    public static void Bind(SceneObject sessionObject)
    {
        if (sessionObject.GetComponent<IntervalComponent>() == null)
            throw new InvalidOperationException("The session object needs its interval before the economy is bound to it.");
        if (sessionObject.GetComponent<EconomyTickComponent>() != null) return;
        Add<BalanceComponent>(sessionObject);
        Add<CollectorComponent>(sessionObject);
        Add<DecrementTimersComponent>(sessionObject);
        Add<UpdateCooldownComponent>(sessionObject);
        Add<IncrementResourceTimerComponent>(sessionObject);
        Add<EatingTerritoryComponent>(sessionObject);
        Add<RecoveryTerritoryComponent>(sessionObject);
        Add<IncrementAnimalVolumeComponent>(sessionObject);
        Add<OfflineCreateResourceComponent>(sessionObject);
        Add<AutoProgressComponent>(sessionObject);
        sessionObject.AddComponent<EconomyTickComponent>();
    }

    private static void Add<T>(SceneObject sessionObject) where T : Component, new()
    {
        if (sessionObject.GetComponent<T>() == null) sessionObject.AddComponent<T>();
    }
}
