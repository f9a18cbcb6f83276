using Haymoor.Engine;

namespace Haymoor.Components.Session;

/// <summary>Every fixed step: every egg of every farm ages by the step, so the collector knows when it may take it.</summary>
public sealed class IncrementResourceTimerComponent : SessionPart
{
    public override void FixedUpdate() => IncrementTimers(GameTime.FixedDeltaTime);

    public void IncrementTimers(float seconds)
    {
        if (GameSession is not { } session) return;
        Age(session.SheepFarm, seconds);
        Age(session.ChickenFarm, seconds);
        Age(session.CowFarm, seconds);
    }

    private static void Age(Haymoor.Model.Models.FarmModel farm, float seconds)
    {
        foreach (var territory in farm.Territories)
            foreach (var resource in territory.Resources)
                resource.Timer += seconds;
    }
}
