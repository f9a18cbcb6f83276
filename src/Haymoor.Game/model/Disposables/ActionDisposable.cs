namespace Haymoor.Utils.Disposables;

/// <summary>Runs its action on the first Dispose only.</summary>
public sealed class ActionDisposable : IDisposable
{
    private Action? _onDispose;

    public ActionDisposable(Action onDispose) => _onDispose = onDispose;

    public void Dispose()
    {
        var action = _onDispose;
        _onDispose = null;
        action?.Invoke();
    }
}
