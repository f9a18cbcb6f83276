using System.Numerics;
using Haymoor.Engine;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Bars;

/// <summary>The fortune wheel's button on the farm: it opens the wheel without a condition.</summary>
public sealed class ProfileButtonWidget : Component
{
    private SceneContext _context = null!;

    public static ProfileButtonWidget Create(SceneObject parent, SceneContext context)
    {
        var (button, caption) = BarKit.PictureButton(parent, "Wheel button", "ui/button_wheel", new Vector2(1f, 0f), new Vector2(-90f, 270f),
            new Vector2(120f, 120f), () => { });
        caption.Text = WindowKit.Localized(ProfileWidget.FortuneKey);
        var widget = button.SceneObject.AddComponent<ProfileButtonWidget>();
        widget._context = context;
        button.OnClick += widget.OnClick;
        return widget;
    }

    public void OnClick() => _context.Modals.OpenModal(Modals.FortuneWindow);
}
