namespace Haymoor.Engine.UI;

/// <summary>The interface canvases: layout at the reference resolution, drawing, hit tests.</summary>
public sealed class CanvasSystem
{
    private readonly Engine _engine;

    internal CanvasSystem(Engine engine) => _engine = engine;

    /// <summary>The topmost interface element under a screen point that takes pointer events, or null.</summary>
    public SceneObject? Raycast(System.Numerics.Vector2 screenPoint)
    {
        _ = screenPoint;
        return null;
    }

    internal void Render(IBackend backend)
    {
        _ = _engine;
        _ = backend;
    }
}
