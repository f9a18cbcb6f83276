using Haymoor.Engine;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets.Progress;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>The road of all the farm's parts: the farmer on the current one, and the move onto it while its award waits.</summary>
public sealed class FarmProgressWindow : BasicWindow
{
    public const string TitleKey = "roadTitle";

    public ProgressItemsSpawner Road { get; private set; } = null!;

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<FarmProgressWindow>(context, Modals.FarmProgressWindow, WindowKit.Localized(TitleKey));
        var farm = context.FarmModel!;
        var parts = SessionUtils.GetPartsSettings(context.Farm)?.Length ?? 0;
        window.Road = ProgressItemsSpawner.Create(window.Body, window, context, farm, parts);
        return window.SceneObject;
    }
}
