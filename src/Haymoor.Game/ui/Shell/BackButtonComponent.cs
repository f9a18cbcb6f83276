using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.UI;
using Haymoor.UI.Cards;

namespace Haymoor.Components.Session;

/// <summary>
/// The back key (Escape), on the session object: each press does exactly one thing. The topmost card that
/// takes the key closes; otherwise, on a farm, the window on top goes back (not while a window moves, and
/// not before the farm's tutorial is done), and with no window open the quit question opens.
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
        if (OverlayCard.TopForBackKey() is { } card)
        {
            card.OnBackKey();
            return;
        }
        if (_modalController is not { IsDestroyed: false } controller || controller.IsBlocked) return;
        if (controller.HasOpenedWindow()) controller.CloseCurrentWindow();
        else controller.OpenModal(Modals.CloseGameWindow);
    }
}
