/*
 * Ticks the started routines in list order for a given phase, handing exceptions to the caller's
 * handler.
 */
namespace Haymoor.Engine;

/// <summary>The running routines, resumed in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Add(Routine r) => _routines.Add(r);

    public void Tick(RoutinePhase phase, Action<Exception> onError)
    {
        // Taken before the loop, so a routine added during this pass waits for the next Tick.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            try { r.Tick(phase); }
            catch (Exception e) { onError(e); }
        }
        // Removing after the loop keeps its indices valid.
        _routines.RemoveAll(static r => r.IsDone);
    }
}
