/*
 * Builds the fair's modal from a FairImprovement and hands a press of the money button back to it.
 * Create fills the body from top to bottom and picks the button. The window keeps the improvement,
 * so ImproveFarmFair acts on the same object the rows were drawn from.
 */
using Haymoor.Engine;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.UI.Windows;

/// <summary>The merging fair: its level, the highest a merge can make, and raising it within the part's limit.</summary>
public sealed class MergingWindow : BasicWindow
{
    private FairImprovement? _fair;

    public MeshProButton? ImproveButton { get; private set; }
    public MeshProButton? LockedButton { get; private set; }

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<MergingWindow>(context, Modals.MergingWindow, WindowKit.Localized("fair"));
        LandWindowParts.ImproveIcon(window, ImproveIcons.Fair);
        // Without the farm scene's services only the title and picture are shown, and
        // ImproveFarmFair does nothing because _fair stays null.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var fair = window._fair = new FairImprovement(scene);
        LandWindowParts.LevelRow(window, fair.Level, fair.Offered);
        LandWindowParts.Note(window, window.Body, WindowKit.Localized(fair.NoteKey), 120f);
        // One button at most is made; when no improvement is offered, both properties stay null.
        if (fair.CanImprove)
            window.ImproveButton = LandWindowParts.MoneyButton(window, window.Body, WindowKit.Localized("improve"), fair.Price, window.ImproveFarmFair);
        else if (fair.Offered)
            window.LockedButton = LandWindowParts.LockedButton(window, window.Body,
                WindowKit.Localized("improve", (fair.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), fair.UnlockPart);
        return window.SceneObject;
    }

    public void ImproveFarmFair() => _fair?.ImproveFarmFair(SceneObject, OnCloseWindow);
}
