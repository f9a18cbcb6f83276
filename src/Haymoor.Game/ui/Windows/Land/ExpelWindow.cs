using Haymoor.Engine;
using Haymoor.Scenes;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>Asks whether the animal dragged off the farm should go for good.</summary>
public sealed class ExpelWindow : BasicWindow
{
    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<ExpelWindow>(context, Modals.ExpelWindow, WindowKit.Localized(AnimalExpulsion.TitleKey(context.Farm)));
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("header_expel", context.Farm));
        LandWindowParts.Note(window, window.Body, WindowKit.Localized("expelText"));
        LandWindowParts.Button(window, window.Body, WindowStyle.Red, WindowKit.Localized("expelConfirm"), window.Confirm);
        return window.SceneObject;
    }

    public void OnExcludeAnimal()
    {
        if (Context.Session is { } session) AnimalExpulsion.Expel(session, FarmScene.Current?.Animals);
    }

    /// <summary>The confirm button: the animal goes, and so does the window.</summary>
    private void Confirm()
    {
        OnExcludeAnimal();
        CloseWindow();
    }
}
