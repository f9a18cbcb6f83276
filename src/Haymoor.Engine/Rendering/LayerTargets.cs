namespace Haymoor.Engine.Rendering;

/// <summary>An off-screen picture made by a backend's <see cref="ILayerTargets"/>.</summary>
public abstract class LayerTarget
{
    protected LayerTarget(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}

/// <summary>
/// Off-screen pictures a backend draws into once and shows many times: the world keeps its still land
/// in them, so a frame copies the land instead of drawing every picture of it again.
/// </summary>
public interface ILayerTargets
{
    LayerTarget Create(int width, int height);

    void Release(LayerTarget target);

    /// <summary>Sends the following draws into the target, cleared to an opaque colour first, until <see cref="End"/>.</summary>
    void Begin(LayerTarget target, Color clear);

    /// <summary>Ends drawing into the target; false when a picture drawn there was not ready, so it must be drawn again.</summary>
    bool End();

    /// <summary>Shows the target pixel for pixel with its top-left corner at a whole-pixel screen position.</summary>
    void Draw(LayerTarget target, int x, int y);
}
