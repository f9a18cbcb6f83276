namespace Haymoor.Engine;

/// <summary>The running routines, resumed in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Add(Routine r) => _routines.Add(r);

    /// <summary>Resumes each routine due in this phase; one that throws has ended and is handed to <paramref name="onError"/>.</summary>
    public void Tick(RoutinePhase phase, Action<Routine, Exception> onError)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            try { r.Tick(phase); }
            catch (Exception e) { onError(r, e); }
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
