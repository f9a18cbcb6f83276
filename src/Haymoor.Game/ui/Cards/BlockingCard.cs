using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI.Cards;

/// <summary>
/// Marks a card that covers the farm: while it exists the camera's modal flag is set, so the view does not
/// scroll and animals are not dragged under it, and automatic cards wait. When the last card goes the flag
/// follows the windows again (set while a window is open).
/// </summary>
public sealed class BlockingCard : Component
{
    public const string WindowTag = "Window";

    /// <summary>A blocking card is on screen.</summary>
    public static bool AnyShown => SceneObject.FindObjectOfType<BlockingCard>() != null;

    /// <summary>No other blocking card is drawn above this one, so the back key belongs to it.</summary>
    public bool IsTopmost => SceneObject.FindObjectsOfType<BlockingCard>().All(c => c == this || Order(c) < Order(this));

    public override void Awake() => CameraController.Modal = true;

    public override void OnDestroy()
    {
        var others = SceneObject.FindObjectsOfType<BlockingCard>().Any(c => c != this);
        if (!others) CameraController.Modal = SceneObject.FindWithTag(WindowTag) != null;
    }

    private static int Order(BlockingCard card) => card.GetComponent<Canvas>()?.SortingOrder ?? 0;
}
