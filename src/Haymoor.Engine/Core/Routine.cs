using System.Collections;

namespace Haymoor.Engine;

/// <summary>A running timed routine: an iterator resumed by the frame loop when its wait is over.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private IWait? _wait;
    private double _mark;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine if its wait is over. Returns false once it has finished.</summary>
    internal bool Tick(RoutinePhase phase)
    {
        if (IsDone) return false;
        if (!Owner.IsActiveAndEnabled)
        {
            // Deactivated or destroyed objects lose their routines.
            if (Owner.IsDestroyed || !Owner.SceneObject.ActiveInHierarchy) { IsDone = true; Owner.ForgetRoutine(this); return false; }
            return true; // a disabled component keeps its routine paused
        }
        if (_wait is not null)
        {
            if (_wait.Phase != phase || !_wait.IsOver(_mark)) return true;
            _wait = null;
        }
        else if (phase != RoutinePhase.Frame) return true;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch
            {
                IsDone = true;
                Owner.ForgetRoutine(this);
                throw;
            }
            if (IsDone) return false;
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case IWait w:
                    WaitFor(w);
                    return true;
                case Routine other:
                    WaitFor(WhenDone(other));
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    WaitFor(Wait.NextFrame);
                    return true;
            }
        }
        IsDone = true;
        Owner.ForgetRoutine(this);
        return false;
    }

    // Its own method: a lambda inside the switch would make its closure on every resume.
    private static IWait WhenDone(Routine other) => Wait.Until(() => other.IsDone);

    private void WaitFor(IWait wait)
    {
        _wait = wait;
        _mark = wait.Begin();
    }
}

public enum RoutinePhase { Frame, FixedStep }

/// <summary>
/// What a routine yields to wait. A wait holds no state of its own (the routine keeps the mark its
/// <see cref="Begin"/> returned), so one wait object serves any number of routines and the usual
/// waits are shared instead of made on every yield.
/// </summary>
public interface IWait
{
    RoutinePhase Phase { get; }

    /// <summary>Starts waiting; the returned mark is handed back to <see cref="IsOver"/>.</summary>
    double Begin();

    bool IsOver(double mark);
}

public static class Wait
{
    // Durations come from settings and code, so there are few; past this many, waits are made afresh.
    private const int MaxSharedDurations = 64;
    private static readonly Dictionary<(float, bool), IWait> _timeWaits = new();

    /// <summary>Resumes in the next frame.</summary>
    public static IWait NextFrame { get; } = new FramesWait();

    /// <summary>Resumes in the first frame whose scaled time is at least the start time plus the seconds.</summary>
    public static IWait Seconds(float seconds) => TimeWait(seconds, scaled: true);

    public static IWait SecondsRealtime(float seconds) => TimeWait(seconds, scaled: false);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Resumes after the next fixed step.</summary>
    public static IWait FixedStep { get; } = new FixedWait();

    private static IWait TimeWait(float seconds, bool scaled)
    {
        lock (_timeWaits)
        {
            if (_timeWaits.TryGetValue((seconds, scaled), out var known)) return known;
            var wait = new TimeWaitOf(seconds, scaled);
            if (_timeWaits.Count < MaxSharedDurations) _timeWaits[(seconds, scaled)] = wait;
            return wait;
        }
    }

    private sealed class FramesWait : IWait
    {
        public RoutinePhase Phase => RoutinePhase.Frame;
        public double Begin() => GameTime.FrameCount + 1;
        public bool IsOver(double mark) => GameTime.FrameCount >= mark;
    }

    private sealed class TimeWaitOf(float seconds, bool scaled) : IWait
    {
        public RoutinePhase Phase => RoutinePhase.Frame;
        public double Begin() => Now() + seconds;
        public bool IsOver(double mark) => Now() >= mark - 1e-9;
        private double Now() => scaled ? GameTime.TimeExact : GameTime.UnscaledTimeExact;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : IWait
    {
        public RoutinePhase Phase => RoutinePhase.Frame;
        public double Begin() => 0;
        public bool IsOver(double mark) => condition() == until;
    }

    private sealed class FixedWait : IWait
    {
        public RoutinePhase Phase => RoutinePhase.FixedStep;
        public double Begin() => 0;
        public bool IsOver(double mark) => true;
    }
}
