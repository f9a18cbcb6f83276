namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// Logs what failed in the frame loop once: the first failure of a kind (where in the frame, which
/// component on which object, which exception) with its exception; the same failure again, as a failing
/// update makes it sixty times a second, is counted, not logged. The loop goes on either way.
/// </summary>
public sealed class FaultLog
{
    // Past this many kinds the record starts over, so that failing objects with ever-new names cannot grow it without end.
    private const int MaxKinds = 1024;

    private readonly Dictionary<(string Where, string What, string Exception), int> _kinds = new();

    /// <summary>How often failures were seen, repeats included.</summary>
    public int Count { get; private set; }

    public void Report(string where, string what, Exception e)
    {
        Count++;
        var kind = (where, what, e.GetType().FullName ?? e.GetType().Name);
        if (_kinds.TryGetValue(kind, out var seen))
        {
            _kinds[kind] = seen + 1;
            return;
        }
        if (_kinds.Count >= MaxKinds) _kinds.Clear();
        _kinds[kind] = 1;
        Log.Exception(e, $"{where} of {what} failed; the game goes on (the same failure again is not logged)");
    }
}
