using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>
/// A screen-space interface layer. Its children are laid out in canvas units: the screen shows
/// <see cref="ReferenceResolution"/> scaled to the real screen by matching its width (0), its
/// height (1) or a blend in between (<see cref="MatchWidthOrHeight"/>, blended on a logarithmic scale
/// so halving one side and doubling the other cancel out). Canvases draw in <see cref="SortingOrder"/>,
/// higher on top; equal orders draw in the order they were enabled. A canvas below another canvas is
/// drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private float _match;

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public int SortingOrder { get; set; }

    internal long EnableStamp { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var b = Engine.Require().Backend;
            if (b.ScreenWidth <= 0 || b.ScreenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 0f;
            var byWidth = MathF.Log2(b.ScreenWidth / ReferenceResolution.X);
            var byHeight = MathF.Log2(b.ScreenHeight / ReferenceResolution.Y);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public Vector2 Size => ScreenLayout.Size;

    internal UiLayout ScreenLayout
    {
        get
        {
            var b = Engine.Require().Backend;
            return UiLayout.ForScreen(b.ScreenWidth, b.ScreenHeight, ScaleFactor);
        }
    }

    /// <summary>Screen pixels (y down from the top-left) to canvas units (y up from the bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => ScreenLayout.ToLocal(screen);

    /// <summary>Canvas units (y up from the bottom-left) to screen pixels (y down from the top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => ScreenLayout.ToScreen(canvas);

    public override void OnEnable() => Engine.Require().Canvases.Add(this);
    public override void OnDisable() => Engine.Require().Canvases.Remove(this);
}
