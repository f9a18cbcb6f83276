using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Desktop.Boot;

/// <summary>
/// A line of text centred on a point given as a fraction of the screen, with a soft shadow,
/// scaled with the window's height (sizes are for a 960-pixel-high window).
/// </summary>
public sealed class ScreenText : Component
{
    private const float ReferenceHeight = 960f;

    public string Text { get; set; } = "";
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public Color Shadow { get; set; } = new(0, 0, 0, 0.35f);
    public bool Bold { get; set; }

    public override void OnEnable() => (Haymoor.Engine.Engine.Require().Backend as ScreenTextBackend)?.Add(this);
    public override void OnDisable() => (Haymoor.Engine.Engine.Require().Backend as ScreenTextBackend)?.Remove(this);

    internal void Draw(IBackend backend)
    {
        if (Text.Length == 0) return;
        var size = FontSize * backend.ScreenHeight / ReferenceHeight;
        var extent = backend.MeasureText(Text, size, Bold);
        var at = new Vector2(Anchor.X * backend.ScreenWidth - extent.X / 2f, Anchor.Y * backend.ScreenHeight - extent.Y / 2f);
        var offset = MathF.Max(1f, size * 0.05f);
        if (Shadow.A > 0) backend.DrawText(Text, at + new Vector2(offset, offset), size, Shadow, Bold);
        backend.DrawText(Text, at, size, Color, Bold);
    }
}
