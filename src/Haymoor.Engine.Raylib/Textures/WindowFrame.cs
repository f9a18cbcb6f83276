using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>Where a frame is drawn and how it reaches the window.</summary>
internal interface IWindowFrame : IDisposable
{
    void Begin(int width, int height, Haymoor.Engine.Rendering.Color clear);

    /// <summary>Takes up drawing into the frame again after drawing elsewhere in its middle.</summary>
    void Resume();

    /// <summary>Ends the frame's drawing and shows it.</summary>
    void Present();

    void SavePng(string path);
}

/// <summary>
/// Frames drawn straight into the window's back buffer: no copy of the whole window per frame, which
/// under software rendering is most of a frame's cost. Such a frame cannot be read back afterwards.
/// </summary>
internal sealed class DirectFrame : IWindowFrame
{
    public void Begin(int width, int height, Haymoor.Engine.Rendering.Color clear)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RaylibColors.From(clear.WithAlpha(1f)));
    }

    public void Resume() { }

    public void Present() => Rl.EndDrawing();

    public void SavePng(string path) =>
        throw new InvalidOperationException("Frames go straight to the window and cannot be saved; open the window with KeepFrames to save them.");

    public void Dispose() { }
}
