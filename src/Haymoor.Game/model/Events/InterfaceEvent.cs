namespace Haymoor.Utils.Events;

/// <summary>
/// The listener list behind a control (a button, a tab, a toggle): listeners are called in the order
/// they were added; one added or removed while the list is being called counts from the next call.
/// </summary>
public sealed class InterfaceEvent
{
    private Action? _listeners;

    public void AddListener(Action call) => _listeners += call;

    /// <summary>Removes one occurrence of the listener, the one added last.</summary>
    public void RemoveListener(Action call) => _listeners -= call;

    public void Invoke() => _listeners?.Invoke();
}

/// <summary>The listener list of a control that reports one value (a chosen tab, a slider position).</summary>
public sealed class InterfaceEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> call) => _listeners += call;

    /// <summary>Removes one occurrence of the listener, the one added last.</summary>
    public void RemoveListener(Action<T> call) => _listeners -= call;

    public void Invoke(T value) => _listeners?.Invoke(value);
}
