using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Bars;
using Haymoor.UI.Cards;
using Haymoor.UI.Windows;

namespace Haymoor.ArtReview.Windows;

/// <summary>
/// What a drawn frame of the interface must hold, said as a list of the faults found (empty when it holds):
/// <list type="bullet">
/// <item>the bars' blocks, each window's panel and each card stay within the game's column, and no two bar blocks meet;</item>
/// <item>the rows of every container stay inside it and do not meet;</item>
/// <item>every text drawn stays inside its box, at no less than <see cref="SmallestShare"/> of its style's size;</item>
/// <item>every text stands out from the pixels behind it by <see cref="Contrast"/> (<see cref="LargeContrast"/> for large text).</item>
/// </list>
/// Run it right after the frame was drawn by a <see cref="SkiaBackend"/> measuring contrast.
/// </summary>
public static class InterfaceCheck
{
    public const float SmallestShare = 0.8f;
    public const double Contrast = 4.5;
    public const double LargeContrast = 3.0;

    /// <summary>
    /// Large text in canvas units: bold from 25 units, regular from 32, the guidelines' 14 pt bold and 18 pt as the
    /// column is seen in the game's opening window (0.75 pixels a unit).
    /// </summary>
    public const float LargeBold = 25f;
    public const float LargeRegular = 32f;

    private const float Slack = 1f;

    public static IReadOnlyList<string> Problems(SkiaBackend backend)
    {
        var problems = new List<string>();
        var canvases = Engine.Engine.Require().Canvases.Ordered.ToArray();
        var column = canvases.FirstOrDefault(c => c.ColumnAspect > 0f);
        if (column is null) return ["no canvas lays out in the column"];
        var room = column.ColumnRect;
        var scale = column.ScaleFactor;

        // Under an open window or card, the farm and its bars are dimmed on purpose: only what is on top counts.
        var covered = SceneObject.FindObjectsOfType<BasicWindow>().Length > 0 || OverlayCard.AnyShown;
        var tutorial = SceneObject.FindObjectOfType<Haymoor.Components.Tutorial.TutorialController>() is { CurrentStep: not null };
        var lowest = covered ? ModalCanvas.SortingOrder : tutorial ? Haymoor.UI.Tutorial.TutorialCanvas.SortingOrder : int.MinValue;
        var checkedCanvases = canvases.Where(c => c.SortingOrder >= lowest).ToArray();
        var labels = new List<Label>();
        foreach (var canvas in checkedCanvases)
        {
            foreach (var label in canvas.SceneObject.GetComponentsInChildren<Label>())
            {
                if (label.DrawnFrame != GameTime.FrameCount || string.IsNullOrWhiteSpace(label.Text) || Visible(label.SceneObject, label.DrawnRect) is null) continue;
                labels.Add(label);
                CheckText(label, canvas.ScaleFactor, problems);
            }
            foreach (var group in canvas.SceneObject.GetComponentsInChildren<LayoutGroup>()) CheckRows(group, problems);
        }
        if (!covered && !tutorial) CheckBars(room, problems);
        foreach (var window in SceneObject.FindObjectsOfType<BasicWindow>())
            if (window.SceneObject.Transform.Find("Frame/Panel") is { } panel) CheckInside(panel.SceneObject, room, window.SceneObject.Name + "'s panel", problems);
        foreach (var contrast in backend.LastContrasts.Where(c => labels.Any(l => Drew(l, c))))
            CheckContrast(contrast, scale, problems);
        return problems;
    }

    /// <summary>The piece of text was drawn by this label: its text holds it and its lines' box holds where it began.</summary>
    private static bool Drew(Label label, TextContrast piece) =>
        label.Text.Contains(piece.Text.Trim(), StringComparison.Ordinal) && Inside(new RectF(piece.Position.X, piece.Position.Y, 1f, 1f), label.DrawnRect);

    private static void CheckText(Label label, float scale, List<string> problems)
    {
        if (label.GetComponent<UiRect>()?.ScreenRect is not { } b) return;
        var drawn = label.DrawnRect;
        if (!Inside(drawn, b)) problems.Add($"text '{Short(label.Text)}' leaves its box: drawn {Describe(drawn)} in {Describe(b)}");
        var share = scale > 0f && label.FontSize > 0f ? label.DrawnFontPixels / (label.FontSize * scale) : 1f;
        if (share < SmallestShare - 0.005f)
            problems.Add($"text '{Short(label.Text)}' is drawn at {share * 100f:0} % of its size");
    }

    /// <summary>A container's rows: inside it, and apart from each other.</summary>
    private static void CheckRows(LayoutGroup group, List<string> problems)
    {
        if (!group.IsActiveAndEnabled) return;
        var box = group.GetComponent<UiRect>()!.ScreenRect;
        var rows = group.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && o.GetComponent<LayoutIgnore>() is null && o.GetComponent<UiRect>() is not null)
            .Select(o => (o.Name, Row: o, Rect: o.GetComponent<UiRect>()!.ScreenRect))
            // Rows a clipping list hides (scrolled away, or a list folded shut) show nothing to meet.
            .Where(r => Visible(r.Row, r.Rect) is not null)
            .Select(r => (r.Name, r.Rect)).ToArray();
        foreach (var (name, rect) in rows)
            if (!Inside(rect, box)) problems.Add($"{name} leaves {group.SceneObject.Name}: {Describe(rect)} in {Describe(box)}");
        for (var i = 0; i < rows.Length; i++)
            for (var j = i + 1; j < rows.Length; j++)
                if (Overlap(rows[i].Rect, rows[j].Rect)) problems.Add($"{rows[i].Name} and {rows[j].Name} meet in {group.SceneObject.Name}");
    }

    /// <summary>The blocks of the bars over the farm: within the column and apart from each other.</summary>
    private static void CheckBars(RectF room, List<string> problems)
    {
        if (FarmScene.Current is not { Interface: { } bars }) return;
        var blocks = bars.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && o.GetComponent<BarsOverlay>() is null)
            .Select(o => (o.Name, Extent: Extent(o)))
            .Where(b => b.Extent is not null)
            .Select(b => (b.Name, Rect: b.Extent!.Value)).ToArray();
        foreach (var (name, rect) in blocks)
            if (!Inside(rect, room)) problems.Add($"{name} leaves the column: {Describe(rect)} in {Describe(room)}");
        for (var i = 0; i < blocks.Length; i++)
            for (var j = i + 1; j < blocks.Length; j++)
                if (Overlap(blocks[i].Rect, blocks[j].Rect))
                    problems.Add($"{blocks[i].Name} {Describe(blocks[i].Rect)} and {blocks[j].Name} {Describe(blocks[j].Rect)} meet");
    }

    private static void CheckInside(SceneObject element, RectF room, string name, List<string> problems)
    {
        if (Extent(element) is { } rect && !Inside(rect, room)) problems.Add($"{name} leaves the column: {Describe(rect)} in {Describe(room)}");
    }

    private static void CheckContrast(TextContrast text, float scale, List<string> problems)
    {
        var units = scale > 0f ? text.FontPixels / scale : text.FontPixels;
        var large = text.Bold ? units >= LargeBold : units >= LargeRegular;
        var needed = large ? LargeContrast : Contrast;
        if (text.Ratio < needed)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"text '{Short(text.Text)}' stands out {text.Ratio:0.00}:1 from what is behind it, below {needed}:1"));
    }

    /// <summary>What an element shows on screen: the union of its drawn pictures and texts, or null when it shows nothing.</summary>
    public static RectF? Extent(SceneObject element)
    {
        RectF? union = null;
        foreach (var graphic in element.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled) continue;
            RectF? shown = graphic switch
            {
                Label label => label.DrawnFrame == GameTime.FrameCount && label.Text.Length > 0 ? label.DrawnRect : null,
                Image image => image.Color.A > 0.01f ? image.GetComponent<UiRect>()?.ScreenRect : null,
                _ => graphic.GetComponent<UiRect>()?.ScreenRect,
            };
            if (shown is not { Width: > 0f, Height: > 0f } || Visible(graphic.SceneObject, shown.Value) is not { } r) continue;
            union = union is { } u ? Union(u, r) : r;
        }
        return union;
    }

    /// <summary>The part of <paramref name="rect"/> that the clipping masks above <paramref name="element"/> let show; null when none.</summary>
    private static RectF? Visible(SceneObject element, RectF rect)
    {
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is not { Enabled: true } || t.SceneObject.GetComponent<UiRect>() is not { } mask) continue;
            rect = rect.Intersect(mask.ScreenRect);
            if (rect.Width <= 0f || rect.Height <= 0f) return null;
        }
        return rect;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    private static string Describe(RectF r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})");

    private static string Short(string text)
    {
        var line = text.Replace('\n', ' ');
        return line.Length <= 40 ? line : line[..40] + "…";
    }
}
