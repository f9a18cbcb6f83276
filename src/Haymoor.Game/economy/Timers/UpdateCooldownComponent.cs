namespace Haymoor.Components.Session;

/// <summary>Per tick: every territory purchase countdown of every farm loses a second.</summary>
public sealed class UpdateCooldownComponent : SessionPart
{
    public void DecrementTerritoryCooldown()
    {
        if (GameSession is not { } session) return;
        foreach (var farm in new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm })
            foreach (var territory in farm.Territories)
                if (territory.Cooldown.Value > 0) territory.DecrementCooldown(1);
    }
}
