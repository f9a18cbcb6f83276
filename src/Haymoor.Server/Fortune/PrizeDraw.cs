/*
 * Lays the positive weights end to end and picks the prize whose stretch holds a random roll.
 */
using System.Security.Cryptography;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Fortune;

/// <summary>Draws a prize with the configured relative weights.</summary>
public sealed class PrizeDraw
{
    private readonly (FortunePrize Prize, int Weight)[] _table;
    private readonly int _total;

    public PrizeDraw(IReadOnlyDictionary<FortunePrize, int> weights)
    {
        // Sorting by prize makes the mapping from roll to prize independent of the dictionary's
        // order.
        _table = weights.Where(entry => entry.Value > 0 && entry.Key != FortunePrize.None)
            .OrderBy(entry => entry.Key)
            .Select(entry => (entry.Key, entry.Value))
            .ToArray();
        _total = _table.Sum(entry => entry.Weight);
    }

    /// <summary>
    /// Check this before Draw, since GetInt32 throws when the total is 0.
    /// </summary>
    public bool CanDraw => _total > 0;

    public FortunePrize Draw() => Pick(RandomNumberGenerator.GetInt32(_total));

    /// <summary>The prize whose share of the total holds <paramref name="roll"/> (0 ≤ roll &lt; total).</summary>
    public FortunePrize Pick(int roll)
    {
        // With weights 5 and 3, roll 6 passes the first prize, becomes 1, and falls within the
        // second.
        foreach (var (prize, weight) in _table)
        {
            if (roll < weight)
            {
                return prize;
            }
            roll -= weight;
        }
        throw new ArgumentOutOfRangeException(nameof(roll));
    }
}
