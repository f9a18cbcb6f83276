/*
 * Builds a picture button anchored to the bottom right corner that opens the shop window on its
 * Animal tab, and hangs on it a Shop badge made from the context's session.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;

namespace Haymoor.UI.Bars;

/// <summary>The shop button, with the badge of the day's free diamonds waiting in the shop.</summary>
public sealed class ShopButtonWidget : Component
{
    public Button Button { get; private set; } = null!;
    public NotificatorWidget Badge { get; private set; } = null!;

    public static ShopButtonWidget Create(SceneObject parent, SceneContext context)
    {
        // The handler reads the context's Modals when pressed, not when built, so the button can
        // be created before they are set.
        var (button, caption) = BarKit.PictureButton(parent, "Shop button", "ui/bar_button_shop", new Vector2(1f, 0f), new Vector2(-BarLayout.SideInset, BarLayout.LowRowHeight),
            new Vector2(BarLayout.LowButtonSize, BarLayout.LowButtonSize), () => context.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Animal));
        caption.Text = WindowKit.Localized("shop");
        var widget = button.SceneObject.AddComponent<ShopButtonWidget>();
        widget.Button = button;
        widget.Badge = context.Kit.Badge(button.SceneObject, NotificatorType.Shop, context.Session);
        return widget;
    }
}
