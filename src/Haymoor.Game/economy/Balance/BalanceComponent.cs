using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>The food and water balance of each farm, on the session object; recomputed by the economy tick.</summary>
public sealed class BalanceComponent : SessionPart
{
    private FarmBalance? _sheepFarm;
    private FarmBalance? _chickenFarm;
    private FarmBalance? _cowFarm;
    private bool _initiate;

    public FarmBalance? SheepFarm => _sheepFarm;
    public FarmBalance? ChickenFarm => _chickenFarm;
    public FarmBalance? CowFarm => _cowFarm;

    public FarmBalance? Get(FarmType farm) => farm.Pick(_sheepFarm, _chickenFarm, _cowFarm);

    /// <summary>
    /// Creates the three balances on the first frame. They attach themselves to the loaded farm models at their
    /// first recomputation, so creating them before the game is loaded is safe; created later they work as well.
    /// </summary>
    public override void Update() => Initiate();

    public void Initiate()
    {
        if (_initiate || GameSession is not { } session) return;
        _sheepFarm = new FarmBalance(session, FarmType.Sheep);
        _chickenFarm = new FarmBalance(session, FarmType.Chicken);
        _cowFarm = new FarmBalance(session, FarmType.Cow);
        _initiate = true;
    }

    /// <summary>Recomputes every opened farm (part above 0); nothing until the balances exist.</summary>
    public void CalculateBalance()
    {
        if (!_initiate || GameSession is not { } session) return;
        Calculate(_sheepFarm, session.SheepFarm);
        Calculate(_chickenFarm, session.ChickenFarm);
        Calculate(_cowFarm, session.CowFarm);
    }

    private static void Calculate(FarmBalance? balance, FarmModel farm)
    {
        if (farm.Part.Value > 0) balance?.CalculateBalance();
    }
}
