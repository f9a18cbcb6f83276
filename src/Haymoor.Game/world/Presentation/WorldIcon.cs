using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Presentation;

/// <summary>
/// Draws a world sprite (an animal's ready tick) on the icon canvas, above the farm's plates and their
/// numbers, at the sprite's place and size; the sprite renderer keeps being animated but is not drawn itself.
/// </summary>
public sealed class WorldIcon : WorldCanvasElement
{
    public const string IconCanvasName = "World icons";

    private SpriteRenderer? _source;
    private Image? _image;

    public void Setup(SpriteRenderer source) => _source = source;

    protected override string CanvasName => IconCanvasName;

    // Over the world texts.
    protected override int CanvasOrder => -9;

    protected override void Build(SceneObject element)
    {
        if (_source != null) _source.Color = _source.Color.WithAlpha(0f);
        _image = element.AddComponent(new Image { RaycastTarget = false });
    }

    protected override void Follow()
    {
        if (_source?.Sprite is not { } sprite || _image == null || Rect == null || Camera.Main is not { } camera) return;
        _image.Sprite = sprite;
        var pixelsPerUnit = MathF.Abs(Rect.Layout.Scale.Y);
        if (pixelsPerUnit <= 0f) return;
        var scale = Transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * camera.PixelsPerUnit / pixelsPerUnit;
        Rect.SizeDelta = size;
        // The renderer draws the sprite around its pivot; the element is placed by its centre.
        Offset = new Vector3((0.5f - sprite.Pivot.X) * sprite.WorldSize.X * scale.X, (0.5f - sprite.Pivot.Y) * sprite.WorldSize.Y * scale.Y, 0f);
        base.Follow();
    }
}
