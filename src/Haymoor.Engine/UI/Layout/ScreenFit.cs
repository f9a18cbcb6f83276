using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Keeps an element readable on any window shape: when it is larger than its canvas less
/// <see cref="Margin"/> on each side, it is scaled down evenly until it fits; it is never enlarged.
/// With a <see cref="Content"/> element, that element's size decides and this one is scaled.
/// </summary>
public sealed class ScreenFit : Component
{
    public float Margin { get; set; } = 16f;

    /// <summary>The element whose size counts, when it is not this one (a panel inside a full-screen frame).</summary>
    public UiRect? Content { get; set; }

    public override void LateUpdate() => Apply();

    public void Apply()
    {
        var canvas = UiLayouts.RootCanvasOf(SceneObject);
        var rect = Content ?? GetComponent<UiRect>();
        if (canvas is null || rect is null) return;
        var room = canvas.Size - new Vector2(Margin * 2f);
        var size = rect.SizeDelta;
        var scale = FitScale(size, room);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The even scale, at most 1, that brings <paramref name="size"/> within <paramref name="room"/>.</summary>
    public static float FitScale(Vector2 size, Vector2 room)
    {
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f) return 1f;
        return MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
    }
}
