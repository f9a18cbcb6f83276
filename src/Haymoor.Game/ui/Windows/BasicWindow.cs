using Haymoor.Components.Audio;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// The one life of every window: its template makes it fresh, it reads its state as it is made, it moves
/// in, and every way out destroys it. The template hands it the scene's context; its rows go into
/// <see cref="Body"/>, the panel's column.
/// </summary>
public class BasicWindow : Component
{

    private Label? _header;
    private ShowHideAnimation? _animator;
    private Modals _type;
    private ModalController? _controller;
    private bool _closing;

    public Modals Type => _type;

    /// <summary>Its destruction is asked for: it is leaving the screen at the end of the frame.</summary>
    public bool Leaving { get; private set; }
    public Label? Header => _header;
    public SceneContext Context { get; private set; } = null!;
    public WindowKit Kit => Context.Kit;

    /// <summary>The panel's column, where the window's rows go.</summary>
    public SceneObject Body { get; private set; } = null!;

    /// <summary>The close cross at the panel's corner.</summary>
    public SceneObject? CloseCross { get; internal set; }

    /// <summary>The back arrow, shown only when a window waits below this one.</summary>
    public SceneObject? BackArrow { get; internal set; }

    /// <summary>Called by the window template once the frame is built: the window starts moving in.</summary>
    internal void Setup(SceneContext context, Modals type, Label header, ShowHideAnimation animator, SceneObject body)
    {
        Context = context;
        _type = type;
        _header = header;
        _animator = animator;
        _controller = context.Modals;
        Body = body;
        _animator.Show();
        AudioUtils.PlaySfx(SfxIds.WindowOpen);
    }

    /// <summary>The animated close of the close cross: the backdrop and the window move out, then <see cref="OnCloseWindow"/>.</summary>
    public void CloseWindow()
    {
        if (_closing) return;
        _closing = true;
        AudioUtils.PlaySfx(SfxIds.WindowClose);
        _controller?.CloseWithAnimation();
        if (_animator != null) _animator.Hide(OnCloseWindow);
        else OnCloseWindow();
    }

    /// <summary>The final close after an action: the whole stack goes, with the backdrop.</summary>
    public void OnCloseWindow()
    {
        Leave();
        _controller?.ClearQueue();
        _controller?.RemoveModalFromList(_type);
    }

    /// <summary>Takes the window off the screen only: its id stays on the stack, to come back later.</summary>
    public void HideWindow() => Leave();

    /// <summary>The back arrow and the back key: this window goes and the one below it, if any, is made again.</summary>
    public void CloseWithoutAnimation()
    {
        Leave();
        _controller?.RemoveModalFromList(_type);
    }

    private void Leave()
    {
        Leaving = true;
        SceneObject.Destroy(SceneObject);
    }
}
