/*
 * Lays out a row holding a captioned plate and a second box, spoils one measurement or colour
 * according to the fault asked for, steps the engine once and searches what InterfaceCheck reads
 * from the backend for the matching words. Each case makes its own images, backend and engine. A
 * separate theory pins the contrast arithmetic with colour pairs whose ratio is known.
 */
using Haymoor.Components.Presentation;
using System.Numerics;
using Haymoor.ArtReview.Windows;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI;

namespace Haymoor.ArtReview.Tests;

/// <summary>The interface check finds each fault it names in a small drawn frame, and nothing in a sound one.</summary>
public sealed class InterfaceCheckTests
{
    public enum Fault { None, RowsMeet, RowLeavesItsContainer, TextLeavesItsBox, TextShrunk, WhiteOnYellow, DarkOnYellow }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.DarkOnYellow, null)]
    [InlineData(Fault.RowsMeet, "meet in Row")]
    [InlineData(Fault.RowLeavesItsContainer, "leaves Row")]
    [InlineData(Fault.TextLeavesItsBox, "leaves its box")]
    [InlineData(Fault.TextShrunk, "% of its size")]
    [InlineData(Fault.WhiteOnYellow, "stands out")]
    public void A_frame_with_a_fault_is_reported_and_a_sound_one_is_not(Fault fault, string? reported)
    {
        using var images = new SpriteImages();
        using var backend = new SkiaBackend(540, 960, ReviewFont.Load(), ReviewFont.Load(ReviewFont.BoldPath), images) { MeasuringContrast = true };
        using var engine = new Engine.Engine(backend, new ManualClock());
        var root = new SceneObject("Interface");
        FarmCanvas.Add(root);
        // Two boxes of 280 and the gap of 20 take 580 of the 600, so the sound row fits; a gap of
        // -40 makes the boxes overlap by 40 without widening the row.
        var row = Ui.Row(root, "Row", new Vector2(600f, 120f), fault == Fault.RowsMeet ? -40f : 20f);
        var plate = Ui.Element(row.SceneObject, "Plate", new Vector2(fault == Fault.RowLeavesItsContainer ? 700f : 280f, 100f));
        plate.SceneObject.AddComponent(new Image { Color = new Color(1f, 0.79f, 0.24f) });
        var label = Ui.Text(plate.SceneObject, "Caption", new TextStyle(36f, fault == Fault.WhiteOnYellow ? Color.White : new Color(0.33f, 0.2f, 0.1f), Bold: true),
            fault is Fault.TextLeavesItsBox or Fault.TextShrunk ? "A caption far too long for its box" : "Sell", new Vector2(260f, 80f));
        // Without wrapping the long caption stays on one line, so ShrinkToFit alone decides
        // whether it runs past the 260 wide box or is drawn smaller.
        label.WordWrap = false;
        label.ShrinkToFit = fault == Fault.TextShrunk;
        Ui.Element(row.SceneObject, "Other", new Vector2(280f, 100f)).SceneObject.AddComponent(new Image { Color = new Color(0.9f, 0.9f, 0.9f) });

        engine.Step();
        var problems = InterfaceCheck.Problems(backend);

        // A sound frame must yield no problem at all, while a faulty one may yield others beside
        // the expected one.
        if (reported == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(reported, StringComparison.Ordinal));
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05): white on black gives 1.05 / 0.05 = 21,
    /// equal colours give 1. Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 1.0, 0.0, 0.0, 0.0, 21.0)]
    [InlineData(1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0)]
    // White on the old yellow buttons, as the issue measured it.
    [InlineData(1.0, 1.0, 1.0, 1.0, 0.788, 0.235, 1.54)]
    public void Contrast_is_the_ratio_of_relative_luminances(double r1, double g1, double b1, double r2, double g2, double b2, double ratio) =>
        Assert.Equal(ratio, ContrastMeter.Ratio(ContrastMeter.Luminance((r1, g1, b1)), ContrastMeter.Luminance((r2, g2, b2))), 2);
}
