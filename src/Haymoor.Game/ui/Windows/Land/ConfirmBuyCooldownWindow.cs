/*
 * Builds a window around a territory's countdown and keeps the two in step. Create lays out the
 * timer and buttons, then subscribes Follow to the cooldown; each value it receives refreshes the
 * window or closes it. The buttons hand over to CooldownSkip, which takes the diamonds or plays
 * the advert and completes the purchase. Closing goes through CloseOnce on both routes.
 */
using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows;

/// <summary>
/// Speeding up a running clearing or building time: the time left, the diamond price that follows it, and
/// five minutes off for a rewarded advert. It follows the countdown and closes when the time is over.
/// </summary>
public sealed class ConfirmBuyCooldownWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public Haymoor.Model.Data.TerritoryData Territory { get; private set; } = null!;

    /// <summary>
    /// Diamonds per whole minute left, with the result held between 1 and MaxPrice: 725 seconds are
    /// 12 whole minutes and cost 24, 45 seconds cost 1, and from 500 minutes on the price stays at
    /// 1000.
    /// </summary>
    private const int PriceMultiply = 2;
    private const int MaxPrice = 1000;

    private CooldownSkip? _skip;
    private Label? _timer;
    private MeshProButton? _button;
    private MeshProButton? _skipButton;
    private readonly CompositeDisposable _trash = new();
    private bool _closed;

    public string TimerText => _timer?.Text ?? "";
    public MeshProButton? PayButton => _button;
    public MeshProButton? AdvertButton => _skipButton;

    public static SceneObject Create(SceneContext context, Haymoor.Model.Data.TerritoryData data)
    {
        var forest = data.Type == TerritoriesType.Closed;
        var window = WindowTemplate.Create<ConfirmBuyCooldownWindow>(context, Modals.ConfirmBuyCooldownWindow,
            WindowKit.Localized(forest ? "speedUpForest" : "boughtLand"));
        window.Territory = data;
        var kit = window.Kit;
        LandWindowParts.Picture(window, "windows/header_speedup");
        LandWindowParts.Note(window, window.Body, WindowKit.Localized(forest ? "confirmBuyCooldownForest" : "confirmBuyCooldownBuild"));
        var plate = WindowKit.Art.Get("windows/timer_plate");
        var timer = Engine.UI.Layout.Ui.Picture(window.Body, "Timer", plate, Engine.UI.Layout.Ui.SizeOf(plate));
        window._timer = kit.Text(timer.SceneObject, WindowStyle.Heading, "", plate.PixelHeight, plate.PixelWidth - 60f);
        window._timer.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(24f, 0f);
        // Without a scene the window keeps its picture, note and empty timer, but has no buttons
        // and follows nothing.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        window._skip = new CooldownSkip(scene, data, PriceMultiply, MaxPrice);
        window._button = LandWindowParts.DiamondButton(window, window.Body, WindowKit.Localized(forest ? "speedUpForest" : "speedUpBuild"), "",
            window.SkipCooldown);
        window._skipButton = LandWindowParts.Button(window, window.Body, WindowStyle.Advert, WindowKit.Localized("speedUpAdvert"), window.SkipMinutes);
        // Follow runs at once with the current value, so _skip, the label and the buttons must be
        // set before this. That first run also fills in the price left empty above.
        window._trash.Retain(data.Cooldown.SubscribeAndInvoke((value, _) => window.Follow(value)));
        return window.SceneObject;
    }

    public void SkipCooldown() => _skip?.SkipCooldown(SceneObject, CloseOnce);

    public void SkipMinutes() => _skip?.SkipMinutes(CloseOnce);

    /// <summary>A finished countdown closes the window from its subscription and from the press that finished it: once.</summary>
    private void CloseOnce()
    {
        if (_closed) return;
        // Set before closing, so a call that re-enters during OnCloseWindow returns.
        _closed = true;
        OnCloseWindow();
    }

    private void Follow(int seconds)
    {
        if (_skip == null) return;
        // Over is also true when the purchase is no longer pending, so the window can close with
        // seconds still on the countdown.
        if (_skip.Over)
        {
            CloseOnce();
            return;
        }
        if (_timer != null) _timer.Text = Utility.Timer(seconds);
        _button?.SetRightText(_skip.Price.ToString(CultureInfo.InvariantCulture));
        _skipButton?.SceneObject.SetActive(AdsUtils.ReadyAd);
    }

    /// <summary>
    /// Ends the subscription; otherwise the countdown would go on calling Follow on a destroyed
    /// window.
    /// </summary>
    public override void OnDestroy() => _trash.Dispose();
}
