/*
 * Pins two plates to fixed screen points and shows the current money and diamond counts on them.
 * Setup hands in the plates, their texts and the screen points; Start then subscribes to the
 * session's values, and LateUpdate converts each screen point to a world position again, so the
 * plates follow the camera. The subscriptions share one disposable, which OnDestroy releases.
 */
using System.Numerics;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components;

/// <summary>
/// The strip along the top of the screen with the farm's money and the player's diamonds, where flying
/// coins and diamonds land. It stays put on the screen while the farm scrolls under it.
/// </summary>
public sealed class TopStripComponent : Component
{
    private Transform? _money;
    private Transform? _diamonds;
    private WorldText? _moneyText;
    private WorldText? _diamondText;
    private Vector2 _moneyScreen;
    private Vector2 _diamondScreen;
    private readonly CompositeDisposable _trash = new();

    public string MoneyText => _moneyText?.Text ?? "";
    public string DiamondText => _diamondText?.Text ?? "";

    public void Setup(Transform money, WorldText moneyText, Vector2 moneyScreen, Transform diamonds, WorldText diamondText, Vector2 diamondScreen)
    {
        _money = money;
        _moneyText = moneyText;
        _moneyScreen = moneyScreen;
        _diamonds = diamonds;
        _diamondText = diamondText;
        _diamondScreen = diamondScreen;
    }

    public override void Start()
    {
        if (SceneObject.FindObjectOfType<GameSession>() is not { } session) return;
        // Only the money depends on a current farm; the diamonds belong to the user and are
        // subscribed even without one.
        if (SessionUtils.GetCurrentFarmModel(session) is { } farm)
            _trash.Retain(farm.Money.SubscribeAndInvoke((value, _) => { if (_moneyText != null) _moneyText.Text = Utility.ShortNum(value); }));
        // The text field is read on each callback, so a value that comes while it is null is
        // dropped.
        _trash.Retain(session.User.Diamonds.SubscribeAndInvoke((value, _) => { if (_diamondText != null) _diamondText.Text = Utility.ShortNum(value); }));
    }

    public override void LateUpdate()
    {
        // Without a main camera or a positive scale the plates keep their last position.
        if (Camera.Main is not { } camera || camera.PixelsPerUnit <= 0) return;
        Place(_money, camera, _moneyScreen);
        Place(_diamonds, camera, _diamondScreen);
    }

    private static void Place(Transform? plate, Camera camera, Vector2 screen)
    {
        if (plate == null) return;
        var world = camera.ScreenToWorldPoint(screen);
        plate.Position = new Vector3(world, 0f);
    }

    public override void OnDestroy() => _trash.Dispose();
}
