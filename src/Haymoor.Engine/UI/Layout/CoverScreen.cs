using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Spreads an element laid out in its canvas's column over the whole screen (a dimming backdrop, a blocker):
/// it is anchored to the column's corners and grown by what the screen has beyond them. Meant for an element
/// whose parent is the canvas itself or stretched over it.
/// </summary>
public sealed class CoverScreen : Component
{
    public override void Awake() => Apply();

    public override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = GetComponent<UiRect>();
        var canvas = UiLayouts.RootCanvasOf(SceneObject);
        if (rect is null || canvas is null) return;
        var screen = canvas.ScreenBounds;
        var column = canvas.Size;
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(screen.Width - column.X, screen.Height - column.Y);
        // The pivot's point moves with the grown rectangle's, so the growth falls on each side as the screen has it.
        var columnPivot = column * rect.Pivot;
        var screenPivot = new Vector2(screen.X + screen.Width * rect.Pivot.X, screen.Y + screen.Height * rect.Pivot.Y);
        rect.AnchoredPosition = screenPivot - columnPivot;
    }
}
