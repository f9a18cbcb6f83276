using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>
/// A screen-space interface layer. Its children are laid out in canvas units: the screen shows
/// <see cref="ReferenceResolution"/> scaled to the real screen by matching its width (0), its
/// height (1) or a blend in between (<see cref="MatchWidthOrHeight"/>, blended on a logarithmic scale
/// so halving one side and doubling the other cancel out). Canvases draw in <see cref="SortingOrder"/>,
/// higher on top; equal orders draw in the order they were enabled. A canvas below another canvas is
/// drawn as part of the outer one. With a <see cref="ColumnAspect"/>, the canvas is laid out in a column
/// of the screen's full height, at most that aspect wide, centred: on a wide screen the interface keeps
/// its portrait proportions instead of stretching across.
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

    /// <summary>The widest width-to-height ratio the canvas is laid out in; 0 lays it out over the whole screen.</summary>
    public float ColumnAspect { get; set; }

    /// <summary>
    /// With a column: how much larger (or smaller) than the column's own fit the interface is asked to be drawn.
    /// It grows only as far as the screen has room for the reference's width and <see cref="MinColumnHeight"/>
    /// units of height, so a portrait window that the column already fills keeps its size.
    /// </summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The fewest canvas units of height a larger interface scale may leave the column.</summary>
    public float MinColumnHeight { get; set; }

    internal long EnableStamp { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(FittedColumn) * EffectiveScale;

    /// <summary>The column the canvas is laid out in, in canvas units (the whole screen without a column aspect).</summary>
    public Vector2 Size => ScreenLayout.Size;

    /// <summary>
    /// The column in screen pixels: the whole height, at most <see cref="ColumnAspect"/> of it wide (times the
    /// interface scale in effect), centred.
    /// </summary>
    public RectF ColumnRect
    {
        get
        {
            var b = Engine.Require().Backend;
            var fitted = FittedColumn;
            var width = MathF.Min(b.ScreenWidth, fitted.Width * EffectiveScale);
            return new RectF((b.ScreenWidth - width) * 0.5f, 0f, width, fitted.Height);
        }
    }

    /// <summary>The interface scale as far as the screen has room for it (1 without a column).</summary>
    public float EffectiveScale
    {
        get
        {
            if (ColumnAspect <= 0f || InterfaceScale <= 0f) return 1f;
            var b = Engine.Require().Backend;
            var fitted = FittedColumn;
            var baseScale = ScaleFor(fitted);
            if (baseScale <= 0f) return 1f;
            var room = MathF.Min(b.ScreenWidth / (ReferenceResolution.X * baseScale),
                MinColumnHeight > 0f ? b.ScreenHeight / (MinColumnHeight * baseScale) : float.PositiveInfinity);
            return MathF.Min(InterfaceScale, MathF.Max(1f, room));
        }
    }

    // The column at the interface's own size.
    private RectF FittedColumn
    {
        get
        {
            var b = Engine.Require().Backend;
            float width = b.ScreenWidth, height = b.ScreenHeight;
            if (ColumnAspect > 0f && width > height * ColumnAspect) width = height * ColumnAspect;
            return new RectF((b.ScreenWidth - width) * 0.5f, 0f, width, height);
        }
    }

    /// <summary>The whole screen in canvas units, measured from the column's bottom-left corner.</summary>
    public RectF ScreenBounds
    {
        get
        {
            var b = Engine.Require().Backend;
            var column = ColumnRect;
            var scale = ScaleFactor;
            if (scale <= 0f) return new RectF(0f, 0f, 0f, 0f);
            return new RectF(-column.X / scale, 0f, b.ScreenWidth / scale, b.ScreenHeight / scale);
        }
    }

    internal UiLayout ScreenLayout
    {
        get
        {
            var column = ColumnRect;
            var scale = ScaleFactor;
            var units = scale > 0f ? new Vector2(column.Width / scale, column.Height / scale) : Vector2.Zero;
            return new UiLayout(new Vector2(column.X, column.Bottom), new Vector2(scale, scale), Vector2.Zero, units);
        }
    }

    private float ScaleFor(RectF column)
    {
        if (column.Width <= 0 || column.Height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 0f;
        var byWidth = MathF.Log2(column.Width / ReferenceResolution.X);
        var byHeight = MathF.Log2(column.Height / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
    }

    /// <summary>Screen pixels (y down from the top-left) to canvas units (y up from the bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => ScreenLayout.ToLocal(screen);

    /// <summary>Canvas units (y up from the bottom-left) to screen pixels (y down from the top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => ScreenLayout.ToScreen(canvas);

    public override void OnEnable() => Engine.Require().Canvases.Add(this);
    public override void OnDisable() => Engine.Require().Canvases.Remove(this);
}
