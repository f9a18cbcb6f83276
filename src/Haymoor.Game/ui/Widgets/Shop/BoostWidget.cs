/*
 * Builds one shop row for a feed boost and keeps its controls in step with the farm. Create makes
 * the buy, stock, advert and lock buttons and the active plate all at once, and Refresh shows or
 * hides them according to a single BoostOfferView. Start subscribes Refresh to the farm's boost
 * multiplier, which also draws the row for the first time; OnDestroy drops that subscription.
 * Clicks go to the window's actions, and only a successful purchase closes the shop.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Services.Shop;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>
/// One feed boost (x2, x3 or x4): locked below its part, otherwise bought for diamonds, taken from the
/// player's stock or had for an advert, and shown as active while the farm's boost is at least this strong.
/// </summary>
public sealed class BoostWidget : Component
{
    private MeshProButton? _button;
    private MeshProButton? _lockButton;
    private MeshProButton? _takeButton;
    private MeshProButton? _adButton;
    private Label? _activeText;
    private Image? _outline;
    private SceneObject? _activeBg;
    private NotificatorWidget? _stockBadge;
    private ShopWindow? _window;
    private FarmModel? _farmModel;
    private FarmBoosts? _farmBoosts;
    private BoostOffer _offer = new(2, 0, 0);
    private readonly CompositeDisposable _trash = new();

    public BoostOfferView View { get; private set; }

    /// <summary>The count of this boost in the farm's stock, on its icon.</summary>
    public NotificatorWidget? StockBadge => _stockBadge;

    public static BoostWidget Create(ShopWindow window, SceneObject parent, BoostOffer offer)
    {
        var kit = window.Kit;
        var row = ShopTile.Row(parent, "Boost x" + offer.Multiply);
        var rect = row.GetComponent<UiRect>()!;
        var widget = rect.SceneObject.AddComponent<BoostWidget>();
        widget._window = window;
        widget._offer = offer;
        widget._farmModel = window.Context.FarmModel;
        // Without a session there are no boosts to count, so Stock reads 0 for each multiplier.
        widget._farmBoosts = window.Context.Session is { } session ? SessionUtils.GetCurrentFarmBoosts(session) : null;
        // Row size plus 12 each way, 592 by 142 about the row's centre, so the outline reaches 6
        // units beyond each edge.
        widget._outline = Ui.Anchored(rect.SceneObject, "Outline", new Vector2(0.5f, 0.5f), Vector2.Zero, ShopTile.RowSize + new Vector2(12f, 12f))
            .SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/shop_outline"), RaycastTarget = false });
        var icon = Ui.Picture(row.SceneObject, "Icon", WindowKit.Art.Get("ui/boost_x" + offer.Multiply.ToString(CultureInfo.InvariantCulture)), new Vector2(100f, 100f), preserveAspect: true);
        // Steps along the enum from X2, so x2 adds 0, x3 adds 1 and x4 adds 2; this relies on the
        // badge types for x2 to x4 having consecutive values in that order.
        widget._stockBadge = kit.Badge(icon.SceneObject, NotificatorType.X2 + (offer.Multiply - 2), window.Context.Session);
        var name = string.Format(CultureInfo.InvariantCulture, "{0} x{1}", WindowKit.Localized("boosterName"), offer.Multiply);
        Ui.Fill(kit.Text(row.SceneObject, WindowStyle.BodyLeft, name, 100f, 200f));
        var buttons = Ui.Element(row.SceneObject, "Buttons", new Vector2(240f, 110f)).SceneObject;
        var column = buttons.AddComponent(new Column { Spacing = 4f, Justify = Align.Center });
        widget._button = kit.PriceButton(column.SceneObject, WindowStyle.Green, "", offer.Price.ToString(CultureInfo.InvariantCulture), ButtonIconType.Diamond, widget.OnButtonClick, ShopTile.SmallScale);
        // A boost priced at 0 keeps the same button and click handler; only its caption changes,
        // to a centred one.
        if (offer.Price == 0) widget._button.SetCenterText(WindowKit.Localized("pickUp"));
        widget._takeButton = kit.Button(column.SceneObject, WindowStyle.Green, WindowKit.Localized("boostFromStock"), widget.OnTakeButtonClick, ShopTile.SmallScale);
        widget._adButton = kit.Button(column.SceneObject, WindowStyle.Advert, WindowKit.Localized("forAdvert"), widget.OnAdButtonClick, ShopTile.SmallScale);
        // Locked: the lock, then the part it opens at, in the room of both captions.
        widget._lockButton = kit.PriceButton(column.SceneObject, WindowStyle.Grey, "", "", ButtonIconType.Lock, () => { }, ShopTile.SmallScale);
        widget._lockButton.SetRightText(WindowKit.Localized("shortPart") + " " + offer.OpenLevel.ToString(CultureInfo.InvariantCulture));
        if (widget._lockButton.LeftText?.GetComponent<UiRect>() is { } none) none.SceneObject.SetActive(false);
        // As wide as the buttons' column: "Part 12" in any language beside the lock.
        var locked = widget._lockButton.GetComponent<UiRect>()!;
        locked.SizeDelta = locked.SizeDelta with { X = 230f };
        if (widget._lockButton.RightText is { } part)
        {
            Ui.Fill(part);
            part.Alignment = TextAlignment.Left;
            part.WordWrap = false;
            part.ShrinkToFit = true;
        }
        widget._activeBg = Ui.Element(column.SceneObject, "Active", new Vector2(230f, 60f)).SceneObject;
        widget._activeBg.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/active_plate") });
        widget._activeText = kit.Text(widget._activeBg, WindowStyle.Caption, "", 56f, 220f);
        widget._activeText.FontSize = 26f;
        return widget;
    }

    public override void Start()
    {
        if (_farmModel == null) return;
        // The subscription invokes at once, so the row is right from the start and not only after
        // the next change of the multiplier.
        _trash.Retain(_farmModel.FeedBoostMultiply.SubscribeAndInvoke((value, _) => Refresh(value)));
    }

    public override void OnDestroy() => _trash.Dispose();

    /// <summary>
    /// Read afresh from the farm's boosts at each call and not observed, so a change of stock alone
    /// doesn't redraw the row.
    /// </summary>
    private int Stock => _offer.Multiply switch { 2 => _farmBoosts?.X2 ?? 0, 3 => _farmBoosts?.X3 ?? 0, 4 => _farmBoosts?.X4 ?? 0, _ => 0 };

    private void Refresh(int running)
    {
        // Whether an advert is ready is sampled here only, so the advert button changes with the
        // next Refresh, not the moment an advert loads.
        View = BoostOfferView.For(_offer, _farmModel?.Part.Value ?? 0, running, Stock, AdsUtils.ReadyAd);
        _lockButton?.SceneObject.SetActive(View.Locked);
        _outline?.SceneObject.SetActive(View.Outline);
        _activeBg?.SetActive(View.Active);
        _adButton?.SceneObject.SetActive(View.Advert);
        _takeButton?.SceneObject.SetActive(View.Take);
        _button?.SceneObject.SetActive(View.Buy);
        if (_stockBadge != null) _stockBadge.Suppressed = View.Locked;
        // Names the boost that is running, not the one this row sells: with x4 running, the plate
        // on the x2 row reads x4.
        if (_activeText != null) _activeText.Text = WindowKit.Localized("activated") + string.Format(CultureInfo.InvariantCulture, " x{0}", running);
    }

    public void OnButtonClick()
    {
        // A refused purchase, or a window without actions, gives something other than true and
        // leaves the shop open.
        if (_window?.Actions?.BuyBoost(_offer) == true) _window.OnCloseWindow();
    }

    public void OnAdButtonClick() => _window?.Actions?.BoostForAdvert(_offer);

    public void OnTakeButtonClick()
    {
        if (_window?.Actions?.TakeBoostFromStock(_offer) != true) return;
        // Taking from stock leaves the shop open, and the subscription watches the multiplier, not
        // the stock; the row is therefore redrawn by hand, and then its badge is reset.
        Refresh(_farmModel?.FeedBoostMultiply.Value ?? 1);
        _stockBadge?.ResetUpdate();
    }
}
