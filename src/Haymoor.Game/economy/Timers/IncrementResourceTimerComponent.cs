using Haymoor.Engine;

namespace Haymoor.Components.Session;

/// <summary>Every fixed step: every egg of every farm ages by the step, so the collector knows when it may take it.</summary>
public sealed class IncrementResourceTimerComponent : SessionPart
{
    public override void FixedUpdate() => IncrementTimers(GameTime.FixedDeltaTime);

    public void IncrementTimers(float seconds)
    {
        if (GameSession is not { } session) return;
        foreach (var farm in new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm })
            foreach (var territory in farm.Territories)
                foreach (var resource in territory.Resources)
                    resource.Timer += seconds;
    }
}
