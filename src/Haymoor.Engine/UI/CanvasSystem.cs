namespace Haymoor.Engine.UI;

/// <summary>The interface canvases: layout at the reference resolution, drawing, hit tests.</summary>
public sealed class CanvasSystem
{
    private readonly Engine _engine;

    internal CanvasSystem(Engine engine) => _engine = engine;

    internal void Render(IBackend backend)
    {
        _ = _engine;
        _ = backend;
    }
}
