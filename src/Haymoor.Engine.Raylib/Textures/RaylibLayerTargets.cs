using Haymoor.Engine.Raylib.Drawing;
using Haymoor.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// Render textures for the land layer. Drawing into one happens in the middle of a frame: the frame's
/// own target is taken up again afterwards. Colour blends as usual and alpha accumulates to opaque,
/// so a strip copied to the screen replaces what is under it exactly.
/// </summary>
internal sealed class RaylibLayerTargets : ILayerTargets, IDisposable
{
    private sealed class Target(RenderTexture2D texture) : LayerTarget(texture.Texture.Width, texture.Texture.Height)
    {
        public RenderTexture2D Texture { get; } = texture;
    }

    private readonly IWindowFrame _frame;
    private readonly ScreenDrawList _screen;
    private readonly HashSet<Target> _live = new();
    private HashCode _shown;
    private bool _missed;

    public RaylibLayerTargets(IWindowFrame frame, ScreenDrawList screen)
    {
        _frame = frame;
        _screen = screen;
    }

    /// <summary>A picture drawn into the open target was not ready.</summary>
    public void Missed() => _missed = true;

    /// <summary>What the frame showed of the targets, as a hash, since the last call.</summary>
    public int TakeShown()
    {
        var shown = _shown.ToHashCode();
        _shown = new HashCode();
        return shown;
    }

    public LayerTarget Create(int width, int height)
    {
        var target = new Target(Rl.LoadRenderTexture(width, height));
        _live.Add(target);
        return target;
    }

    public void Release(LayerTarget target)
    {
        if (_live.Remove((Target)target)) Rl.UnloadRenderTexture(((Target)target).Texture);
    }

    public void Begin(LayerTarget target, Rendering.Color clear)
    {
        _missed = false;
        _screen.BeginOffScreen();
        Rl.BeginTextureMode(((Target)target).Texture);
        OpaqueBlend.Begin();
        Rl.ClearBackground(RaylibColors.From(clear.WithAlpha(1f)));
    }

    public bool End()
    {
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        _screen.EndOffScreen();
        _frame.Resume();
        return !_missed;
    }

    public void Draw(LayerTarget target, int x, int y)
    {
        var texture = ((Target)target).Texture.Texture;
        _shown.Add(target);
        _shown.Add(x);
        _shown.Add(y);
        // Render textures are stored bottom row first: a negative height reads them upright.
        var whole = new Rectangle(x, y, texture.Width, texture.Height);
        _screen.Add(ScreenDraw.Quad(DrawKind.Copy, texture, new Rectangle(0, 0, texture.Width, -texture.Height), whole,
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White, new RectF(x, y, texture.Width, texture.Height), null));
    }

    public void Dispose()
    {
        foreach (var target in _live) Rl.UnloadRenderTexture(target.Texture);
        _live.Clear();
    }
}
