using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Kit;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI.Cards;

/// <summary>
/// A card the services show over everything, windows included (the advert, welcome back, the achievement
/// toast, the failed start): a canvas of its own at <see cref="SortingOrder"/>, the same moving in and out
/// as windows, its controls asleep while it moves. A covering card sets the camera's modal flag while it
/// exists, so the farm neither scrolls nor drags under it, and automatic cards wait; when the last one goes
/// the flag follows the windows again. The back key reaches the topmost card that takes it, once per press.
/// </summary>
public abstract class OverlayCard : Component
{
    private ShowHideAnimation? _animation;
    private CanvasGroup? _group;
    private bool _closing;

    /// <summary>Where the card is drawn among the others: higher over lower.</summary>
    public abstract int SortingOrder { get; }

    /// <summary>Covers the farm: the pointer stops here and the camera holds still.</summary>
    public virtual bool Covers => true;

    /// <summary>Its close has begun.</summary>
    public bool Closing => _closing;

    /// <summary>The back key closes this card when it is the topmost one that takes it.</summary>
    public virtual bool TakesBackKey => Covers;

    /// <summary>A covering card is on screen.</summary>
    public static bool AnyShown => OverlayCards.Current.AnyCovering;

    /// <summary>Makes the card's root a canvas over the whole window, ready to move in; its panel pops if given.</summary>
    protected UiRect BuildCanvas(Transform? popTarget = null)
    {
        FarmCanvas.Add(SceneObject, SortingOrder);
        var rect = GetComponent<UiRect>()!;
        _group = SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = Covers });
        _animation = SceneObject.AddComponent(new ShowHideAnimation { PopTarget = popTarget });
        return rect;
    }

    /// <summary>Sets what pops in once the content is built.</summary>
    protected void SetPopTarget(Transform target)
    {
        if (_animation != null) _animation.PopTarget = target;
    }

    /// <summary>Moves the card in; its controls wake when it stands.</summary>
    protected void Appear() => _animation?.Show(() =>
    {
        if (_group != null) _group.Interactable = true;
    });

    /// <summary>Closes once: <see cref="OnClosing"/> at once, then the card moves out and is destroyed.</summary>
    public void Close()
    {
        if (_closing) return;
        _closing = true;
        if (_group != null) _group.Interactable = false;
        OnClosing();
        if (_animation != null) _animation.Hide(() => SceneObject.Destroy(SceneObject));
        else SceneObject.Destroy(SceneObject);
    }

    public virtual void OnBackKey() => Close();

    /// <summary>What closing means to the card's owner (a result, a callback); runs once, as the close begins.</summary>
    protected virtual void OnClosing() { }

    public override void OnEnable()
    {
        OverlayCards.Current.Add(this);
        if (Covers) CameraController.Modal = true;
    }

    /// <summary>Hidden or destroyed: with no other covering card left, the modal flag follows the windows again.</summary>
    public override void OnDisable()
    {
        var cards = OverlayCards.Current;
        cards.Remove(this);
        if (Covers && !cards.AnyCovering) CameraController.Modal = cards.WindowOpen;
    }
}
