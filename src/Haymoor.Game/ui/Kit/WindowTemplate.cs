using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Windows;

namespace Haymoor.UI.Kit;

/// <summary>
/// The frame every window template starts from: the root tagged "Window" over the whole screen, a frame
/// that keeps the panel within the screen, the panel (a column fitting its rows) with the farm's header,
/// the close cross and the back arrow. The window's own rows follow in its <see cref="BasicWindow.Body"/>.
/// </summary>
public static class WindowTemplate
{
    public static T Create<T>(SceneContext context, Modals type, string title, float width = WindowKit.WindowWidth) where T : BasicWindow, new()
    {
        var kit = context.Kit;
        var root = new SceneObject(type.ToString()) { Tag = ModalController.WindowTag };
        root.AddComponent(new UiRect()).Stretch();
        root.AddComponent(new CanvasGroup { Alpha = 0f });

        var panel = kit.FramedPanel(root, title, width, out var header);

        var animation = root.AddComponent(new ShowHideAnimation { PopTarget = panel.Transform });
        var window = root.AddComponent<T>();
        var corner = new Vector2(-14f, -14f);
        window.CloseCross = WindowKit.RoundButton(panel.SceneObject, "ui/button_close", Vector2.One, corner, window.CloseWindow).SceneObject;
        var back = WindowKit.RoundButton(panel.SceneObject, "ui/button_back", new Vector2(0f, 1f), corner with { X = -corner.X }, window.CloseWithoutAnimation);
        back.SceneObject.SetActive(context.Modals.HasPreviousWindow);
        window.BackArrow = back.SceneObject;
        window.Setup(context, type, header, animation, panel.SceneObject);
        return window;
    }
}
