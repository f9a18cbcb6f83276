namespace Haymoor.Model.Data.Properties;

public delegate void OnPropertyChanged<in T>(T newValue, T oldValue);

/// <summary>A typed value that announces every real change to its handlers, in the order they were added.</summary>
public class ObservableProperty<T>
{
    protected T _value;

    public ObservableProperty() : this(default!) { }

    public ObservableProperty(T value) => _value = value;

    // Delegate combination builds a new list on every add and remove, so a handler changed while the
    // list is being called takes effect from the next announcement.
    public event OnPropertyChanged<T>? OnChanged;

    public virtual T Value
    {
        get => _value;
        set
        {
            if (_value is not null && EqualityComparer<T>.Default.Equals(_value, value)) return;
            var old = _value;
            _value = value;
            InvokeChangedEvent(value, old);
        }
    }

    public IDisposable Subscribe(OnPropertyChanged<T> call)
    {
        OnChanged += call;
        return new Haymoor.Utils.Disposables.ActionDisposable(() => OnChanged -= call);
    }

    public IDisposable SubscribeAndInvoke(OnPropertyChanged<T> call)
    {
        var subscription = Subscribe(call);
        call(Value, Value);
        return subscription;
    }

    protected void InvokeChangedEvent(T newValue, T oldValue) => OnChanged?.Invoke(newValue, oldValue);

    public override string ToString() => Value?.ToString() ?? "";
}

public class BoolProperty : ObservableProperty<bool>
{
    public BoolProperty() { }
    public BoolProperty(bool value) : base(value) { }
}

public class IntProperty : ObservableProperty<int>
{
    public IntProperty() { }
    public IntProperty(int value) : base(value) { }
}

public class UlongProperty : ObservableProperty<ulong>
{
    public UlongProperty() { }
    public UlongProperty(ulong value) : base(value) { }
}
