using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole picture is drawn; <see cref="Image.FillAmount"/> is ignored.</summary>
    None,
    Horizontal,
    Vertical,
}

public enum FillOrigin
{
    /// <summary>The fill grows from the left (horizontal) or the bottom (vertical).</summary>
    Start,
    /// <summary>The fill grows from the right (horizontal) or the top (vertical).</summary>
    End,
}

/// <summary>
/// A sprite stretched over the element's rectangle, or a solid rectangle of <see cref="Graphic.Color"/>
/// when there is no sprite. A fill crops the picture (and the part of it that is drawn) to
/// <see cref="FillAmount"/> of its width or height.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Fits the sprite inside the rectangle with its own proportions, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IBackend backend, in UiNode node)
    {
        var color = DrawColor(node.Alpha);
        if (color.A <= 0f) return;
        var rect = node.Layout.ScreenRect;
        var pivot = node.Layout.Origin;
        if (PreserveAspect && Sprite is not null) rect = FitAspect(rect, pivot, Sprite);
        var (dest, source) = Crop(rect);
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        if (Sprite is null) backend.DrawRectangle(dest, color);
        else backend.DrawSprite(Sprite, dest, source, pivot - new Vector2(dest.X, dest.Y), ScreenRotation(), color, false, false);
    }

    /// <summary>The part of the rectangle and of the picture that the fill keeps.</summary>
    internal (RectF Destination, RectF Source) Crop(RectF rect)
    {
        if (FillMethod == FillMethod.None || _fillAmount >= 1f) return (rect, RectF.Unit);
        var f = _fillAmount;
        var fromEnd = FillOrigin == FillOrigin.End;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            return fromEnd
                ? (rect with { X = rect.Right - w, Width = w }, new RectF(1f - f, 0f, f, 1f))
                : (rect with { Width = w }, new RectF(0f, 0f, f, 1f));
        }
        var h = rect.Height * f;
        // Vertical fills measure from the bottom by default; picture rows count from the top.
        return fromEnd
            ? (rect with { Height = h }, new RectF(0f, 0f, 1f, f))
            : (rect with { Y = rect.Bottom - h, Height = h }, new RectF(0f, 1f - f, 1f, f));
    }

    private static RectF FitAspect(RectF rect, Vector2 pivot, Sprite sprite)
    {
        var aspect = (float)sprite.PixelWidth / sprite.PixelHeight;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height) { h = rect.Height; w = h * aspect; }
        // The spare room is shared out by where the pivot sits in the rectangle.
        var px = rect.Width > 0 ? (pivot.X - rect.X) / rect.Width : 0.5f;
        var py = rect.Height > 0 ? (pivot.Y - rect.Y) / rect.Height : 0.5f;
        return new RectF(rect.X + (rect.Width - w) * px, rect.Y + (rect.Height - h) * py, w, h);
    }
}
