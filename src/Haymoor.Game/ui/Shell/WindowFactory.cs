using Haymoor.Engine;

namespace Haymoor.UI;

/// <summary>
/// How one window is made: from the scene's context alone, or from the context and the record it is opened
/// with. The controller keeps each window's record on its stack, so a window made again gets the same one.
/// </summary>
public sealed class WindowFactory
{
    private readonly Func<SceneContext, object?, SceneObject> _make;
    private readonly bool _recordOptional;

    private WindowFactory(Type? record, bool recordOptional, Func<SceneContext, object?, SceneObject> make)
    {
        Record = record;
        _recordOptional = recordOptional;
        _make = make;
    }

    /// <summary>The type of the record the window is opened with; none for a window that takes nothing.</summary>
    public Type? Record { get; }

    /// <summary>A window that takes nothing.</summary>
    public static WindowFactory Plain(Func<SceneContext, SceneObject> make) => new(null, false, (context, _) => make(context));

    /// <summary>A window that is always opened with a <typeparamref name="TRecord"/>.</summary>
    public static WindowFactory Taking<TRecord>(Func<SceneContext, TRecord, SceneObject> make) where TRecord : notnull =>
        new(typeof(TRecord), false, (context, record) => make(context, (TRecord)record!));

    /// <summary>A window opened with a <typeparamref name="TRecord"/> or without one, when <paramref name="byDefault"/> gives it.</summary>
    public static WindowFactory Taking<TRecord>(Func<SceneContext, TRecord, SceneObject> make, Func<SceneContext, TRecord> byDefault) where TRecord : notnull =>
        new(typeof(TRecord), true, (context, record) => make(context, record is TRecord given ? given : byDefault(context)));

    /// <summary>The window can be opened with <paramref name="record"/> (none for nothing).</summary>
    public bool Accepts(object? record) =>
        record == null ? Record == null || _recordOptional : Record != null && Record.IsInstanceOfType(record);

    /// <summary>The same window, with <paramref name="made"/> told of each one as it is made (a count, a log).</summary>
    public WindowFactory Then(Action<SceneObject> made) => new(Record, _recordOptional, (context, record) =>
    {
        var window = _make(context, record);
        made(window);
        return window;
    });

    public SceneObject Make(SceneContext context, object? record)
    {
        if (!Accepts(record))
            throw new ArgumentException($"This window takes {Record?.Name ?? "no record"}, not {record?.GetType().Name ?? "none"}.", nameof(record));
        return _make(context, record);
    }
}
