using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>Asks whether the animal dragged off the farm should go for good.</summary>
public sealed class ExpelWindow : BasicWindow
{
    /// <summary>The animal the window would send away.</summary>
    public AnimalData Animal { get; private set; } = null!;

    public static SceneObject Create(SceneContext context, AnimalData animal)
    {
        var window = WindowTemplate.Create<ExpelWindow>(context, Modals.ExpelWindow, WindowKit.Localized(AnimalExpulsion.TitleKey(context.Farm)));
        window.Animal = animal;
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("header_expel", context.Farm));
        LandWindowParts.Note(window, window.Body, WindowKit.Localized("expelText"));
        LandWindowParts.Button(window, window.Body, WindowStyle.Red, WindowKit.Localized("expelConfirm"), window.Confirm);
        return window.SceneObject;
    }

    public void OnExcludeAnimal()
    {
        AnimalExpulsion.Expel(Animal, Context.Animals, Context.Achievements);
    }

    /// <summary>The confirm button: the animal goes, and so does the window.</summary>
    private void Confirm()
    {
        OnExcludeAnimal();
        CloseWindow();
    }
}
