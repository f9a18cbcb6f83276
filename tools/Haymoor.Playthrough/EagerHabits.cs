using Haymoor.Model;

namespace Haymoor.Playthrough;

/// <summary>
/// What the eager player does whenever the farm can pay beyond what the current task waits for: the collector, the
/// fair and the stores (with the diamonds beyond those it keeps back) up a level, every square bought the moment it
/// opens and set up as what it takes. A habit that found the money or diamonds short waits, without tapping, until
/// they are there or the farm or part changes.
/// </summary>
public sealed class EagerHabits
{
    private readonly FarmHands _hands;
    private readonly TaskPolicy _policy;
    private readonly Economy _economy;
    private readonly Dictionary<string, Shortage> _short = new();
    private readonly bool _trace;
    private readonly Func<int> _kept;

    private sealed record Shortage(FarmType Farm, int Part, ulong Money, int Diamonds);

    /// <param name="kept">diamonds the player keeps back rather than raise stores with</param>
    public EagerHabits(FarmHands hands, TaskPolicy policy, Economy economy, Func<int> kept, bool trace = false)
    {
        _kept = kept;
        _trace = trace;
        _hands = hands;
        _policy = policy;
        _economy = economy;
    }

    /// <summary>Spends on one thing the farm can pay for now, leaving <paramref name="moneyKept"/>; true when it did.</summary>
    public bool Spend(ulong moneyKept)
    {
        _policy.MoneyKept = moneyKept;
        try
        {
            return SpendOnce();
        }
        finally
        {
            _policy.MoneyKept = 0;
        }
    }

    private bool SpendOnce() =>
        Try("collector", _policy.ImproveCollector)
        || Try("fair", _policy.ImproveFair)
        || Try("forest", _policy.BuyLand)
        || Try("cleared land", () => _policy.SetUpCleared(keep: _kept()))
        || Try("store", () => _policy.RaiseStore(keep: _kept()));

    private bool Try(string habit, Func<string?> act)
    {
        var farm = _hands.Farm;
        if (_short.TryGetValue(habit, out var shortage) && shortage.Farm == farm.Type && shortage.Part == farm.Part.Value
            && farm.Money.Value < shortage.Money && _hands.Diamonds < shortage.Diamonds) return false;
        _short.Remove(habit);
        _economy.Wanted = 0;
        _economy.WantedDiamonds = 0;
        if (act() is not { } lack)
        {
            if (_trace) Console.Error.WriteLine($"eager {farm.Type} part {farm.Part.Value}: {habit}");
            return true;
        }
        // Short of money or diamonds: wait for them. Anything else (the part's ceiling, land still being cleared)
        // is seen from the farm's own state without a tap, so it is simply asked again.
        var money = lack.StartsWith("money", StringComparison.Ordinal) ? _economy.Wanted : ulong.MaxValue;
        var diamonds = lack.StartsWith("diamonds", StringComparison.Ordinal) ? _economy.WantedDiamonds : int.MaxValue;
        if (money != ulong.MaxValue || diamonds != int.MaxValue) _short[habit] = new Shortage(farm.Type, farm.Part.Value, money, diamonds);
        return false;
    }
}
