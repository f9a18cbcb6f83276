using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Models;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;

namespace Haymoor.UI.Bars;

/// <summary>The shop button, with a badge while the day's free diamonds wait in the shop.</summary>
public sealed class ShopButtonWidget : Component
{
    private Image _badge = null!;
    private IDisposable? _trash;
    private UserModel _userModel = null!;

    public bool BadgeShown => _badge.SceneObject.ActiveSelf;
    public Button Button { get; private set; } = null!;

    public static ShopButtonWidget Create(SceneObject parent, SceneContext context, UserModel user)
    {
        var (button, caption) = BarKit.PictureButton(parent, "Shop button", "ui/button_shop", new Vector2(1f, 0f), new Vector2(-90f, 110f),
            new Vector2(140f, 140f), () => context.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Animal));
        caption.Text = WindowKit.Localized("shop");
        var widget = button.SceneObject.AddComponent<ShopButtonWidget>();
        widget.Button = button;
        widget._userModel = user;
        widget._badge = Ui.Anchored(button.SceneObject, "Badge", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(48f, 48f))
            .SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/counter_badge"), RaycastTarget = false });
        Ui.Text(widget._badge.SceneObject, "Mark", BarKit.Small, "!", new Vector2(48f, 48f));
        return widget;
    }

    public override void Start() => _trash = _userModel.TakenFreeDiamonds.SubscribeAndInvoke((taken, _) => _badge.SceneObject.SetActive(!taken));

    public override void OnDestroy() => _trash?.Dispose();
}
