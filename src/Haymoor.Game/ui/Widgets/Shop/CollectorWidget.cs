/*
 * Builds one shop row that gives the farm's collector more working time. Create lays out a free,
 * an advert and a diamond button with a timer caption, and Refresh picks which of them shows from
 * the seconds left and a stored flag for advert readiness. Start reads that flag and then
 * subscribes Refresh to the farm's Collector value, so each change redraws the row until OnDestroy
 * ends the subscription. The click handlers only pass the request to the window's actions or open
 * the improvement window; the row itself changes when the Collector value does.
 */
using Haymoor.Scenes;
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Models;
using Haymoor.Services.Shop;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>
/// The farm's collector time: free while none is left, then five more minutes for an advert or for diamonds; the time
/// left counts down. Its improve button opens the collector's improvement.
/// </summary>
public sealed class CollectorWidget : Component
{
    /// <summary>
    /// Advert readiness as last read, in Start and in the callback given to CollectorForAdvert.
    /// Refresh uses this copy and doesn't ask again, so an advert that loads in between doesn't by
    /// itself swap the buttons.
    /// </summary>
    private bool _ad = true;
    private MeshProButton? _freeButton;
    private MeshProButton? _adButton;
    private MeshProButton? _diamondButton;
    private Button? _improveButton;
    private Label? _timer;
    private ShopWindow? _window;
    private FarmModel? _farmModel;
    private readonly CompositeDisposable _trash = new();

    public CollectorOfferView View { get; private set; }

    /// <summary>Opens the collector's improvement, above the shop.</summary>
    public Button? ImproveButton => _improveButton;

    public static CollectorWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var farm = window.Context.Farm;
        var row = ShopTile.Row(parent, "Collector");
        var widget = row.SceneObject.AddComponent<CollectorWidget>();
        widget._window = window;
        widget._farmModel = window.Context.FarmModel;
        var icon = Ui.Picture(row.SceneObject, "Icon", WindowKit.Art.Get("ui/collector_" + FarmArt.For(farm).Folder), new Vector2(100f, 100f), preserveAspect: true);
        // A small round plus on the picture's corner opens the collector's improvement.
        widget._improveButton = WindowKit.RoundButton(icon.SceneObject, "ui/button_plus", new Vector2(1f, 0f), new Vector2(-22f, 8f), widget.OnImproveButton);
        widget._improveButton.GetComponent<UiRect>()!.SizeDelta = new Vector2(52f, 52f);
        var texts = Ui.Fill(Ui.Element(row.SceneObject, "Texts", new Vector2(200f, 110f))).SceneObject;
        texts.AddComponent(new Column { Spacing = 2f, Justify = Align.Center, ChildAlign = Align.Stretch });
        kit.Text(texts, WindowStyle.BodyLeft, WindowKit.Localized("collectorName"), 50f, 200f);
        widget._timer = kit.Text(texts, WindowStyle.BodyLeft, "", 40f, 200f);
        var buttons = Ui.Element(row.SceneObject, "Buttons", new Vector2(240f, 110f)).SceneObject;
        buttons.AddComponent(new Column { Justify = Align.Center });
        // Only the free button's minutes depend on the collector's level; the advert and diamond
        // buttons both show the fixed MoreCollectorMinutes.
        var minutes = CollectorMinutes(window.Context.FarmModel);
        widget._freeButton = kit.Button(buttons, WindowStyle.Green, string.Format(CultureInfo.InvariantCulture, "{0}{1}", minutes, WindowKit.Localized("shortMinutes")), widget.TakeFreeCollector, ShopTile.SmallScale);
        widget._adButton = kit.Button(buttons, WindowStyle.Advert,
            string.Format(CultureInfo.InvariantCulture, "+{0} {1}", CollectorComponent.MoreCollectorMinutes, WindowKit.Localized("shortMinutes")), widget.TakeAdCollector, ShopTile.SmallScale);
        widget._diamondButton = kit.PriceButton(buttons, WindowStyle.Green,
            string.Format(CultureInfo.InvariantCulture, "+{0} {1}", CollectorComponent.MoreCollectorMinutes, WindowKit.Localized("shortMinutes")),
            ShopActions.CollectorDiamondPrice.ToString(CultureInfo.InvariantCulture), ButtonIconType.Diamond, widget.TakeDiamondCollector, ShopTile.SmallScale);
        return widget;
    }

    /// <summary>
    /// Looked up by the farm's type and the collector's current level; 0 without a farm or when no
    /// settings are found for that level.
    /// </summary>
    private static int CollectorMinutes(FarmModel? farm) =>
        farm == null ? 0 : FarmSettings.Collector(FarmSettings.Parts(farm.Type), farm.CollectorLevel.Value)?.Time ?? 0;

    public override void Start()
    {
        // Must come before the subscription, which calls Refresh at once and reads the flag there.
        _ad = AdsUtils.ReadyAd;
        if (_farmModel == null) return;
        _trash.Retain(_farmModel.Collector.SubscribeAndInvoke((value, _) => Refresh(value)));
    }

    public override void OnDestroy() => _trash.Dispose();

    private void Refresh(int seconds)
    {
        // View holds a single value, so at most one of the three buttons is active at a time.
        View = CollectorOffer.For(seconds, _ad);
        _freeButton?.SceneObject.SetActive(View == CollectorOfferView.Free);
        _adButton?.SceneObject.SetActive(View == CollectorOfferView.Advert);
        _diamondButton?.SceneObject.SetActive(View == CollectorOfferView.Diamond);
        // At 0 the caption is emptied, so no zero timer stands beside the offer.
        if (_timer != null) _timer.Text = seconds > 0 ? Utility.Timer(seconds) : "";
    }

    public void TakeFreeCollector() => _window?.Actions?.TakeFreeCollector();

    /// <summary>
    /// The callback only stores the flag; the buttons follow at the next Refresh.
    /// </summary>
    public void TakeAdCollector() => _window?.Actions?.CollectorForAdvert(() => _ad = AdsUtils.ReadyAd);

    public void TakeDiamondCollector() => _window?.Actions?.CollectorForDiamonds();

    public void OnImproveButton() => _window?.Context.Modals.OpenModal(Modals.ImproveCollectorWindow);
}
