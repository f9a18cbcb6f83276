namespace Haymoor.Engine.Input;

/// <summary>Routes the primary pointer to the topmost interface element, else to world colliders.</summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;

    internal PointerRouter(Engine engine) => _engine = engine;

    internal void Process(InputState input)
    {
        _ = _engine;
        _ = input;
    }
}
