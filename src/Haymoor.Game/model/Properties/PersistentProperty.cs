/*
 * Keeps an observable value in step with PlayerPrefs. A concrete class passes its default and key
 * up and then calls Init, which loads without announcing. After that, each real change is written
 * to the store, kept in memory and announced, in that order.
 */
using Haymoor.Engine.Storage;

namespace Haymoor.Model.Data.Properties;

/// <summary>An observable value mirrored into a store; reads return what was last read or written.</summary>
public abstract class PersistentProperty<T> : ObservableProperty<T>
{
    /// <summary>
    /// What Value returns; the inherited _value is the raw copy that Validate compares with it.
    /// </summary>
    protected T _stored = default!;
    protected T _defaultValue;

    protected PersistentProperty(T defaultValue) => _defaultValue = defaultValue;

    public override T Value
    {
        get => _stored;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_stored, value)) return;
            var old = _stored;
            // Written first, so if the store throws, the value in memory stays as it was and no
            // handler runs.
            Write(value);
            _value = value;
            _stored = value;
            InvokeChangedEvent(value, old);
        }
    }

    protected abstract void Write(T value);

    protected abstract T Read(T defaultValue);

    /// <summary>
    /// Called from the concrete constructors because Read needs Key, which is set only after this
    /// class's constructor has finished.
    /// </summary>
    protected void Init()
    {
        _value = Read(_defaultValue);
        _stored = _value;
    }

    /// <summary>Writes and announces the raw content when it has drifted from what was stored.</summary>
    public void Validate()
    {
        if (!EqualityComparer<T>.Default.Equals(_stored, _value)) Value = _value;
    }
}

public abstract class PrefsPersistentProperty<T> : PersistentProperty<T>
{
    public string Key { get; }

    protected PrefsPersistentProperty(T defaultValue, string key) : base(defaultValue) => Key = key;
}

public class StringPersistentProperty : PrefsPersistentProperty<string>
{
    public StringPersistentProperty(string defaultValue, string key) : base(defaultValue, key) => Init();

    protected override void Write(string value) => PlayerPrefs.SetString(Key, value);

    /// <summary>
    /// The default is returned but not written, so the key stays absent until the value first
    /// changes.
    /// </summary>
    protected override string Read(string defaultValue) => PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetString(Key, defaultValue) : defaultValue;
}

public class FloatPersistentProperty : PrefsPersistentProperty<float>
{
    public FloatPersistentProperty(float defaultValue, string key) : base(defaultValue, key) => Init();

    protected override void Write(float value)
    {
        PlayerPrefs.SetFloat(Key, value);
        // Puts each change into permanent storage at once.
        PlayerPrefs.Save();
    }

    protected override float Read(float defaultValue) => PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetFloat(Key, defaultValue) : defaultValue;
}
