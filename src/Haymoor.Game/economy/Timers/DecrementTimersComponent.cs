namespace Haymoor.Components.Session;

/// <summary>Per tick: the free-diamond timer and each farm's free soft-currency timer count down to 0.</summary>
public sealed class DecrementTimersComponent : SessionPart
{
    public void DecrementTimers()
    {
        if (GameSession is not { } session) return;
        if (session.User.TakeFreeDiamondTime.Value > 0) session.User.DecrementFreeDiamondTime(1);
        foreach (var farm in new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm })
            if (farm.FreeSoftTimer.Value > 0) farm.DecrementFreeSoftTimer(1);
    }
}
