namespace Haymoor.Components;

/// <summary>
/// The amount a money counter shows: a rise counts up to the new amount over a short time, so a sale is seen
/// arriving; a fall (a payment) shows at once.
/// </summary>
public sealed class MoneyCounter
{
    public const float CountSeconds = 0.6f;

    private ulong _from;
    private ulong _target;
    private float _elapsed = CountSeconds;

    public ulong Shown { get; private set; }

    public bool Counting => _elapsed < CountSeconds;

    /// <summary>A new amount; the first one, and every fall, shows at once.</summary>
    public void Set(ulong amount, bool countUp)
    {
        if (countUp && amount > Shown)
        {
            _from = Shown;
            _target = amount;
            _elapsed = 0f;
            return;
        }
        Shown = _target = amount;
        _elapsed = CountSeconds;
    }

    /// <summary>Moves the count on; true when the shown amount changed.</summary>
    public bool Advance(float seconds)
    {
        if (!Counting) return false;
        _elapsed = Math.Min(CountSeconds, _elapsed + Math.Max(0f, seconds));
        var next = _elapsed >= CountSeconds ? _target : _from + (ulong)((_target - _from) * (double)(_elapsed / CountSeconds));
        var changed = next != Shown;
        Shown = next;
        return changed;
    }
}
