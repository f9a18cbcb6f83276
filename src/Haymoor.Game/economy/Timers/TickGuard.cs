using Haymoor.Engine.Diagnostics;

namespace Haymoor.Components.Session;

/// <summary>
/// Runs the named steps of a tick so that one that throws neither stops the others nor ends the tick: the first
/// failure of each step is logged with its name and exception, later failures of the same step are not.
/// </summary>
public sealed class TickGuard
{
    private readonly HashSet<string> _failed = new();

    /// <summary>The steps that have failed at least once.</summary>
    public IReadOnlyCollection<string> Failed => _failed;

    public void Run(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            if (_failed.Add(name)) Log.Exception(e, $"Tick step {name} failed; the other steps go on");
        }
    }

    /// <summary>Each handler of an event on its own, named after its declaring type and method.</summary>
    public void RunEach(Action? handlers)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
            Run($"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}", handler);
    }
}
