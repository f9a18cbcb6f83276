using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Haymoor.Engine;

/// <summary>
/// What the static names of the engine and the game hold (the running engine, preferences, folders, settings,
/// texts, flags, the analytics channel…): one table per async flow. The program sets it up and runs its engine
/// on one flow, and the work it starts (tasks, threads, awaited continuations) inherits the same table; a test
/// runs on a flow of its own, so two tests at once, each with its own engine, never see each other's state.
/// An <see cref="Engine"/> made on a flow takes that flow's table (and whatever was set on it before the engine
/// was made); an engine made later on the same flow keeps it, as statics used to.
/// </summary>
/// <remarks>
/// An async local rather than a thread static: a test's awaits resume on whichever pool thread is free, and
/// the game's live channel calls back on pool threads; both keep the flow, neither keeps the thread. A value
/// first set inside an awaited async method stays with that method's flow, so set-up is done in the caller.
/// </remarks>
public sealed class EngineState
{
    private static readonly AsyncLocal<EngineState?> _flow = new();

    private readonly ConcurrentDictionary<object, object> _values = new(ReferenceEqualityComparer.Instance);

    /// <summary>The current flow's table, made on first use.</summary>
    public static EngineState Current => _flow.Value ?? Begin();

    /// <summary>The current flow's table when one was made, without making one.</summary>
    internal static EngineState? Existing => _flow.Value;

    /// <summary>Gives the current flow (and what it starts from here on) a table of its own.</summary>
    private static EngineState Begin()
    {
        var state = new EngineState();
        _flow.Value = state;
        return state;
    }

    /// <summary>
    /// Makes <paramref name="state"/> the current flow's: a frame stepped from another flow (a test's clean-up,
    /// which its runner calls on a flow of its own) sees the engine it steps.
    /// </summary>
    internal static void Enter(EngineState state)
    {
        if (_flow.Value != state) _flow.Value = state;
    }

    /// <summary>The engine running on this flow.</summary>
    public Engine? Engine { get; internal set; }

    internal StrongBox<T> Box<T>(EngineLocal<T> local) =>
        _values.TryGetValue(local, out var box)
            ? (StrongBox<T>)box
            : (StrongBox<T>)_values.GetOrAdd(local, static (_, l) => l.NewBox(), local);
}
