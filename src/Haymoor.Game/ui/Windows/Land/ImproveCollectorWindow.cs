/*
 * Shows a CollectorImprovement and forwards the improve press to it. Create decides what appears:
 * only the icon without a scene, the level row and a note at the highest level, otherwise the
 * speed and duration rows with either a money button or a locked one. The figures are read once,
 * during Create, and don't follow later changes.
 */
using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.UI.Windows;

/// <summary>The farm's collector: how fast and how long it works now, what the next level adds, and its price.</summary>
public sealed class ImproveCollectorWindow : BasicWindow
{
    private CollectorImprovement? _collector;

    /// <summary>
    /// Create sets at most one of these two; both stay null at the highest level or without a
    /// scene.
    /// </summary>
    public MeshProButton? ImproveButton { get; private set; }
    public MeshProButton? LockedButton { get; private set; }

    public static SceneObject Create(SceneContext context)
    {
        var produce = LandWindowParts.Produce(context.Farm);
        var window = WindowTemplate.Create<ImproveCollectorWindow>(context, Modals.ImproveCollectorWindow, WindowKit.Localized(produce + "Collector"));
        LandWindowParts.ImproveIcon(window, LandWindowParts.FarmIcon(context.Farm, collector: true));
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var collector = window._collector = new CollectorImprovement(scene);
        LandWindowParts.LevelRow(window, collector.Level, !collector.AtTop);
        // Next is null at the top, so there is no gain or price to show.
        if (collector.AtTop)
        {
            LandWindowParts.Note(window, window.Body, WindowKit.Localized("collectorMaxLevel"));
            return window.SceneObject;
        }
        var current = collector.Current;
        window.Parameter(WindowKit.Localized("speed") + ":",
            string.Format(Formats.Culture, "{0} {1}/{2}", CollectorImprovement.Number(current.Speed),
                WindowKit.Localized("unit" + context.Farm), WindowKit.Localized("seconds")),
            "+" + CollectorImprovement.Number(collector.SpeedIncrease));
        window.Parameter(WindowKit.Localized("duration") + ":",
            string.Format(Formats.Culture, "{0} {1}", current.Time, WindowKit.Localized("minutes")),
            "+" + collector.TimeIncrease.ToString(Formats.Culture));
        // Next exists here, so CanImprove is false only when the level has reached the farm's
        // part: level 3 on part 3 gets the locked button, naming part 4.
        if (collector.CanImprove)
            window.ImproveButton = LandWindowParts.MoneyButton(window, window.Body, WindowKit.Localized("improve"), collector.Price, window.ImproveCollector);
        else
            window.LockedButton = LandWindowParts.LockedButton(window, window.Body, WindowKit.Localized("improve"), collector.NextPart);
        return window.SceneObject;
    }

    /// <summary>
    /// Does nothing when Create found no scene, as _collector is then null.
    /// </summary>
    public void ImproveCollector() => _collector?.ImproveCollector(SceneObject, OnCloseWindow);

    /// <summary>A parameter row holds its name in two lines, as a long name wraps.</summary>
    public const float ParameterHeight = 70f;

    /// <summary>One row: the parameter's name, its value now and what the next level adds.</summary>
    private void Parameter(string name, string current, string increase)
    {
        // The three widths are fixed, 514 in all, so the columns of both rows line up when
        // centred.
        var row = Kit.Row(Body, ParameterHeight);
        row.Justify = Align.Center;
        Kit.Text(row.SceneObject, WindowStyle.BodyLeft, name, ParameterHeight, 210f);
        Kit.Text(row.SceneObject, WindowStyle.Body, current, ParameterHeight, 220f);
        Kit.Text(row.SceneObject, WindowStyle.Heading, increase, ParameterHeight, 84f);
    }
}
