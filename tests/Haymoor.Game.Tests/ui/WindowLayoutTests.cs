/*
 * Opens windows in a headless shell at several screen sizes and languages and checks the geometry
 * of what was laid out and drawn. Cases supplies the combinations, and the test opens its subject
 * through WindowSamples or as the welcome back card. It then checks the panel against the screen,
 * the children of layout groups against their group and each other, and label texts against their
 * boxes. Inside and Overlap do the rectangle comparisons, with half a pixel of slack for rounding.
 */
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Cards;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.UI;

public sealed class WindowLayoutTests
{
    /// <summary>
    /// Subjects come from the template table, so a newly registered window is tested without a
    /// change here. Each subject gives 3 sizes times 2 languages, 6 cases.
    /// </summary>
    public static TheoryData<string, int, int, string> Cases()
    {
        var data = new TheoryData<string, int, int, string>();
        var subjects = WindowTemplates.Factories.Keys.Select(k => k.ToString()).Append(nameof(WelcomeBackCard));
        foreach (var subject in subjects)
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1280, 720) })
                foreach (var language in new[] { LocalizationManager.Russian, LocalizationManager.English })
                    data.Add(subject, w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_in_a_window_overlaps_or_leaves_its_panel_or_the_screen(string subject, int width, int height, string language)
    {
        using var shell = new ShellFixture(width, height, language: language);
        // What the farm itself draws is left out of the window's texts.
        var farm = shell.Farm.Host.Backend.LastFrame.OfType<Haymoor.Engine.Headless.TextDraw>().Select(t => (t.Text, t.Position)).ToHashSet();
        // The farm's texts must be collected before this, because later frames hold the window's
        // texts too. A subject that is no Modals name is the welcome back card.
        if (Enum.TryParse<Modals>(subject, out var modal)) WindowSamples.Open(shell, modal);
        else WelcomeBackCard.Open(new Haymoor.Components.Session.OfflineSummary(7200,
            [new(FarmType.Sheep, 120, 48_500, 0, 0), new(FarmType.Chicken, 64, 21_000, 37, 1), new(FarmType.Cow, 18, 9_300, 0, 0, StoresFull: true)]), shell.Context.Kit);
        shell.Run();

        var panel = SceneObject.Find("Panel")!;
        var screen = new RectF(0, 0, width, height);
        Assert.True(Inside(panel.GetComponent<UiRect>()!.ScreenRect, screen), $"panel {panel.GetComponent<UiRect>()!.ScreenRect}");
        foreach (var group in panel.GetComponentsInChildren<LayoutGroup>())
        {
            var room = group.GetComponent<UiRect>()!.ScreenRect;
            // Inactive children, and those marked to be ignored by the layout, may lie anywhere,
            // so they are not measured.
            var placed = group.Transform.Children.Select(c => c.SceneObject)
                .Where(o => o.ActiveSelf && o.GetComponent<LayoutIgnore>() is null && o.GetComponent<UiRect>() is not null)
                .Select(o => (o.Name, Rect: o.GetComponent<UiRect>()!.ScreenRect)).ToArray();
            foreach (var (name, rect) in placed) Assert.True(Inside(rect, room), $"{name} {rect} leaves {group.SceneObject.Name} {room}");
            for (var i = 0; i < placed.Length; i++)
                for (var j = i + 1; j < placed.Length; j++)
                    Assert.False(Overlap(placed[i].Rect, placed[j].Rect), $"{placed[i].Name} and {placed[j].Name} overlap in {group.SceneObject.Name}");
        }
        // Every line of text fits its box: one-line texts by their width, wrapped texts by their height.
        foreach (var label in panel.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            var rect = label.GetComponent<UiRect>()!;
            var box = rect.ScreenRect;
            // Converts the font size from layout units to screen pixels: size 40 in a rect 540
            // units wide that covers 270 pixels gives 40 * 270 / 540 = 20.
            var pixels = label.FontSize * box.Width / rect.Size.X;
            // Wrapped text may be drawn as several pieces, so a piece counts when the label's text
            // contains it and it starts within the box.
            var drawn = shell.Farm.Host.Backend.LastFrame.OfType<Haymoor.Engine.Headless.TextDraw>()
                // A caption that shrinks to fit its button is drawn smaller than its size.
                .Where(t => !farm.Contains((t.Text, t.Position)) && (Math.Abs(t.FontSize - pixels) < 0.5f || (label.ShrinkToFit && t.FontSize < pixels)))
                .Where(t => label.Text.Contains(t.Text.Trim(), StringComparison.Ordinal) && box.Contains(t.Position + new System.Numerics.Vector2(1, 1)))
                .ToArray();
            // Catches a label that was not drawn where expected, before Max would throw on an
            // empty array.
            Assert.NotEmpty(drawn);
            var bottom = drawn.Max(t => t.Position.Y + t.FontSize);
            var right = drawn.Max(t => t.Position.X + shell.Farm.Host.Backend.MeasureText(t.Text, t.FontSize, t.Bold).X);
            Assert.True(bottom <= box.Bottom + 1f && right <= box.Right + 1f, $"'{label.Text}' spills out of {box}: right {right}, bottom {bottom}");
        }
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Rectangles must share more than half a pixel on both axes: with a right edge at 100, a
    /// neighbour starting at 99.6 passes and one at 99.4 overlaps.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
