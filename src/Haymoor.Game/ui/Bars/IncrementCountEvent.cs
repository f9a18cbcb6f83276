namespace Haymoor.UI.Bars;

/// <summary>Raised when a counter grew, with the growth capped at 3 (how many pieces a listener shows).</summary>
public sealed class IncrementCountEvent
{
    public const int MaxCount = 3;

    public event Action<int>? OnIncrement;

    public void Raise(long growth)
    {
        if (growth > 0) OnIncrement?.Invoke((int)Math.Min(growth, MaxCount));
    }
}
