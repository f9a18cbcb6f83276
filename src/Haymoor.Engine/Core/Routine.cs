using System.Collections;

namespace Haymoor.Engine;

/// <summary>A running timed routine: an iterator resumed by the frame loop when its wait is over.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private IWait? _wait;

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
            if (_wait.Phase != phase || !_wait.IsOver()) return true;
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
                case null:
                    _wait = Wait.NextFrame;
                    _wait.Begin();
                    return true;
                case IWait w:
                    _wait = w;
                    w.Begin();
                    return true;
                case Routine other:
                    _wait = Wait.Until(() => other.IsDone);
                    _wait.Begin();
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _wait = Wait.NextFrame;
                    _wait.Begin();
                    return true;
            }
        }
        IsDone = true;
        Owner.ForgetRoutine(this);
        return false;
    }
}

public enum RoutinePhase { Frame, FixedStep }

/// <summary>What a routine yields to wait.</summary>
public interface IWait
{
    RoutinePhase Phase { get; }
    void Begin();
    bool IsOver();
}

public static class Wait
{
    /// <summary>Resumes in the next frame.</summary>
    public static IWait NextFrame => new FramesWait(1);

    /// <summary>Resumes in the first frame whose scaled time is at least the start time plus the seconds.</summary>
    public static IWait Seconds(float seconds) => new TimeWait(seconds, scaled: true);

    public static IWait SecondsRealtime(float seconds) => new TimeWait(seconds, scaled: false);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Resumes after the next fixed step.</summary>
    public static IWait FixedStep => new FixedWait();

    private sealed class FramesWait(int frames) : IWait
    {
        private long _target;
        public RoutinePhase Phase => RoutinePhase.Frame;
        public void Begin() => _target = GameTime.FrameCount + frames;
        public bool IsOver() => GameTime.FrameCount >= _target;
    }

    private sealed class TimeWait(float seconds, bool scaled) : IWait
    {
        private double _end;
        public RoutinePhase Phase => RoutinePhase.Frame;
        public void Begin() => _end = Now() + seconds;
        public bool IsOver() => Now() >= _end - 1e-9;
        private double Now() => scaled ? GameTime.TimeExact : GameTime.UnscaledTimeExact;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : IWait
    {
        public RoutinePhase Phase => RoutinePhase.Frame;
        public void Begin() { }
        public bool IsOver() => condition() == until;
    }

    private sealed class FixedWait : IWait
    {
        public RoutinePhase Phase => RoutinePhase.FixedStep;
        public void Begin() { }
        public bool IsOver() => true;
    }
}
