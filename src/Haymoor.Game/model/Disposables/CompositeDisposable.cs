namespace Haymoor.Utils.Disposables;

/// <summary>Collects a component's subscriptions; disposing releases them in order and stays usable.</summary>
public sealed class CompositeDisposable : IDisposable
{
    private readonly List<IDisposable> _disposables = new();

    public void Retain(IDisposable disposable) => _disposables.Add(disposable);

    public void Dispose()
    {
        var retained = _disposables.ToArray();
        _disposables.Clear();
        foreach (var disposable in retained) disposable.Dispose();
    }
}
