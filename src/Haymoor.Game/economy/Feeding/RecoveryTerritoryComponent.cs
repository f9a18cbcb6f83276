using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>Per tick: pastures and ponds of all three farms regrow, sheep first, then chickens, then cows.</summary>
public sealed class RecoveryTerritoryComponent : SessionPart
{
    private FarmRecoveryTerritory? _sheepFarm;
    private FarmRecoveryTerritory? _chickenFarm;
    private FarmRecoveryTerritory? _cowFarm;

    public void RecoveryTerritories()
    {
        if (GameSession is not { } session) return;
        _sheepFarm ??= new FarmRecoveryTerritory(session, FarmType.Sheep);
        _chickenFarm ??= new FarmRecoveryTerritory(session, FarmType.Chicken);
        _cowFarm ??= new FarmRecoveryTerritory(session, FarmType.Cow);
        _sheepFarm.RecoveryTerritories();
        _chickenFarm.RecoveryTerritories();
        _cowFarm.RecoveryTerritories();
    }
}
