using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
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
        widget._picture = button.GetComponent<Image>()!;
        // Until the wheel opens the button is dimmed and carries a lock; a press still says when it opens.
        widget._lock = Ui.Anchored(button.SceneObject, "Lock", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(48f, 48f)).SceneObject;
        widget._lock.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/icon_lock"), PreserveAspect = true, RaycastTarget = false });
        button.OnClick += widget.OnClick;
        return widget;
    }

    private static readonly Color Dimmed = new(0.62f, 0.62f, 0.62f);

    private Image _picture = null!;
    private SceneObject _lock = null!;
    private IDisposable? _trash;

    /// <summary>The wheel cannot be opened yet: the button shows it.</summary>
    public bool LooksLocked => _lock.ActiveSelf;

    public override void Start()
    {
        if (_context.Session is not { } session)
        {
            ShowOpen(false);
            return;
        }
        _trash = session.SheepFarm.Part.SubscribeAndInvoke((_, _) => ShowOpen(FortuneWindow.CanOpen(session)));
    }

    public override void OnDestroy() => _trash?.Dispose();

    private void ShowOpen(bool open)
    {
        _lock.SetActive(!open);
        _picture.Color = open ? Color.White : Dimmed;
    }

    public void OnClick()
    {
        if (_context.Session is { } session && FortuneWindow.CanOpen(session)) _context.Modals.OpenModal(Modals.FortuneWindow);
        else _context.Hints?.ShowHint(ProfileWidget.FortuneLockedHint);
    }
}
