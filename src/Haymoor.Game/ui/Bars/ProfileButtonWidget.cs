using System.Numerics;
using Haymoor.Engine;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;

namespace Haymoor.UI.Bars;

/// <summary>The fortune wheel's button on the farm: the wheel once it is open, before that a hint of when it opens.</summary>
public sealed class ProfileButtonWidget : Component
{
    private SceneContext _context = null!;

    public static ProfileButtonWidget Create(SceneObject parent, SceneContext context)
    {
        var (button, caption) = BarKit.PictureButton(parent, "Wheel button", "ui/bar_button_wheel", new Vector2(1f, 0f), new Vector2(-BarLayout.SideInset, BarLayout.HighRowHeight),
            new Vector2(BarLayout.HighButtonSize, BarLayout.HighButtonSize), () => { });
        caption.Text = WindowKit.Localized(ProfileWidget.FortuneKey);
        var widget = button.SceneObject.AddComponent<ProfileButtonWidget>();
        widget._context = context;
        button.OnClick += widget.OnClick;
        return widget;
    }

    public void OnClick()
    {
        if (_context.Session is { } session && FortuneWindow.CanOpen(session)) _context.Modals.OpenModal(Modals.FortuneWindow);
        else _context.Hints?.ShowHint(ProfileWidget.FortuneLockedHint);
    }
}
