using System.Runtime.CompilerServices;

namespace Haymoor.Engine;

/// <summary>
/// A value of which each flow's <see cref="EngineState"/> holds its own: what a mutable static would be, without
/// two tests (or two engines) sharing it. Kept in a static readonly field behind the static name the code uses.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Func<T>? _initial;

    /// <param name="initial">Makes the value a table starts with; the type's default when none.</param>
    public EngineLocal(Func<T>? initial = null) => _initial = initial;

    public T Value
    {
        get => EngineState.Current.Box(this).Value!;
        set => EngineState.Current.Box(this).Value = value;
    }

    internal StrongBox<T> NewBox() => new(_initial is null ? default! : _initial());
}
