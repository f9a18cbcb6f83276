using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>
/// The quit question the back key asks on the bare farm. Quitting goes through the program's normal exit:
/// the engine's quit request, on which the game saves and waits for its save before the window closes.
/// </summary>
public sealed class CloseGameWindow : BasicWindow
{
    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<CloseGameWindow>(context, Modals.CloseGameWindow, WindowKit.Localized("quitTitle"));
        var kit = window.Kit;
        kit.Paragraph(window.Body, WindowStyle.Body, WindowKit.Localized("quitQuestion"), 80f);
        var row = kit.Row(window.Body, kit.Style.Button(WindowStyle.Green).Size.Y);
        row.Justify = Align.Center;
        kit.Button(row.SceneObject, WindowStyle.Grey, WindowKit.Localized("quitNo"), window.CloseWindow);
        kit.Button(row.SceneObject, WindowStyle.Red, WindowKit.Localized("quitYes"), window.CloseGame);
        return window.SceneObject;
    }

    public void CloseGame() => Application.Quit();
}
