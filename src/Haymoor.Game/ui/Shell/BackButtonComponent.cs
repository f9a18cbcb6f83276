using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.UI;
using Haymoor.UI.Cards;

namespace Haymoor.Components.Session;

/// <summary>
/// The back key (Escape), on the session object: each press does exactly one thing. The topmost card that
/// takes the key closes; otherwise, on a farm, the window on top goes back (not while a window moves, and
/// not before the farm's tutorial is done), else an open panel over the farm closes, and with nothing open the
/// quit question opens.
/// </summary>
public sealed class BackButtonComponent : Component
{
    private ModalController? _modalController;

    /// <summary>The farm scene now on show hands its window controller over as it is assembled.</summary>
    public void Attach(ModalController controller) => _modalController = controller;

    public override void Update()
    {
        if (Pointer.BackPressed) Press();
    }

    public void Press()
    {
        if (OverlayCards.Current.TopForBackKey() is { } card)
        {
            card.OnBackKey();
            return;
        }
        if (_modalController is not { IsDestroyed: false } controller || controller.IsBlocked) return;
        if (controller.HasOpenedWindow()) controller.CloseCurrentWindow();
        else if (controller.OpenPanel() is { } panel) panel.CloseOnBack();
        else controller.OpenModal(Modals.CloseGameWindow);
    }
}

/// <summary>
/// A panel over the farm that is not a window of the stack (the profile panel), given to the window controller
/// as it is built: the back key closes it before it asks to quit.
/// </summary>
public interface IBackClosable
{
    bool IsOpen { get; }

    void CloseOnBack();
}
