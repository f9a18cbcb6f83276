using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// The off-screen picture each frame is drawn into and then copied to the window. Keeping the
/// frame there lets a screenshot read exactly what was shown, after the draw batch is flushed.
/// </summary>
internal sealed class FrameTarget : IWindowFrame
{
    private RenderTexture2D _texture;
    private bool _hasTexture;

    public bool HasFrame { get; private set; }

    public void Begin(int width, int height, Haymoor.Engine.Rendering.Color clear)
    {
        EnsureSize(Math.Max(1, width), Math.Max(1, height));
        Resume();
        Rl.ClearBackground(RaylibColors.From(clear.WithAlpha(1f)));
    }

    // The copy to the window and the saved picture carry no see-through holes at soft edges.
    public void Resume()
    {
        Rl.BeginTextureMode(_texture);
        OpaqueBlend.Begin();
    }

    /// <summary>Ends drawing into the picture and shows it in the window.</summary>
    public void Present()
    {
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        HasFrame = true;
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        // Render textures are stored bottom row first: a negative height reads them upright.
        var size = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        Rl.DrawTextureRec(_texture.Texture, size, System.Numerics.Vector2.Zero, RlColor.White);
        Rl.EndDrawing();
    }

    public void SavePng(string path)
    {
        if (!HasFrame) throw new InvalidOperationException("No frame has been drawn yet, so there is nothing to save.");
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Rl.LoadImageFromTexture(_texture.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            if (!Rl.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to '{full}'.");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void EnsureSize(int width, int height)
    {
        if (_hasTexture && _texture.Texture.Width == width && _texture.Texture.Height == height) return;
        if (_hasTexture) Rl.UnloadRenderTexture(_texture);
        _texture = Rl.LoadRenderTexture(width, height);
        _hasTexture = true;
        HasFrame = false;
    }

    public void Dispose()
    {
        if (!_hasTexture) return;
        Rl.UnloadRenderTexture(_texture);
        _hasTexture = false;
    }
}
