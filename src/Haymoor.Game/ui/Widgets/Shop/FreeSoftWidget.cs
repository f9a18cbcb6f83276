/*
 * Builds the shop row that gives farm money for a rewarded advert. Create lays out the row and
 * writes the amount, Start subscribes Refresh to the farm's FreeSoftTimer, and Refresh sets the
 * row, timer and button from the view FreeSoftOffer returns. A click shows the advert, and its
 * callback takes the reward and sends coins flying; the row is redrawn through the timer's
 * subscription, not by a direct call.
 */
using Haymoor.Components.Resources;
using Haymoor.Scenes;
using System.Numerics;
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

/// <summary>Money of the farm for a watched advert, offered only while an advert can play, with a wait between them.</summary>
public sealed class FreeSoftWidget : Component
{
    private MeshProButton? _takeButton;
    private Label? _timerText;
    private FarmModel? _farmModel;
    private FlyingResourcesSpawner? _flying;
    private string _timer = "";
    private readonly CompositeDisposable _trash = new();

    public FreeSoftView View { get; private set; }

    public static FreeSoftWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var row = ShopTile.Row(parent, "Free money");
        var widget = row.SceneObject.AddComponent<FreeSoftWidget>();
        widget._farmModel = window.Context.FarmModel;
        widget._flying = window.Context.Flying;
        Ui.Picture(row.SceneObject, "Icon", WindowKit.Art.Get("ui/gift_money_" + FarmArt.For(window.Context.Farm).Folder), new Vector2(100f, 100f), preserveAspect: true);
        // Without a farm model the amount is 0, and a press of the button does nothing.
        var amount = widget._farmModel == null ? 0 : ShopOffers.FreeSoftAmount(widget._farmModel);
        Ui.Fill(kit.Text(row.SceneObject, WindowStyle.Heading, "+" + Utility.ShortNum(amount), 60f, 150f));
        var column = Ui.Element(row.SceneObject, "Take", new Vector2(240f, 110f)).SceneObject;
        column.AddComponent(new Column { Justify = Align.Center });
        widget._timerText = kit.Text(column, WindowStyle.Note, "", 40f, 240f);
        widget._takeButton = kit.Button(column, WindowStyle.Advert, WindowKit.Localized("forAdvert"), widget.OnClickButton, 0.5f);
        return widget;
    }

    public override void Start()
    {
        // Needed before the subscription, whose immediate first call may already write this text.
        _timer = WindowKit.Localized("forNextAd");
        if (_farmModel == null) return;
        _trash.Retain(_farmModel.FreeSoftTimer.SubscribeAndInvoke((_, _) => Refresh()));
    }

    public override void OnDestroy() => _trash.Dispose();

    private void Refresh()
    {
        if (_farmModel == null) return;
        // Advert readiness is asked for at each change of the timer and not followed in between.
        View = FreeSoftOffer.View(_farmModel, AdsUtils.ReadyAd);
        // The row can hide itself here and still come back, since its subscription stays until
        // OnDestroy.
        SceneObject.SetActive(View.Visible);
        _timerText?.SceneObject.SetActive(View.Timer);
        if (_timerText != null && View.Timer) _timerText.Text = _timer + " " + Utility.Timer(_farmModel.FreeSoftTimer.Value);
        _takeButton?.SceneObject.SetActive(View.Take);
    }

    public void OnClickButton()
    {
        // The farm is held in a local so that the callback, which runs later, pays the same farm
        // the press was made for.
        if (_farmModel is not { } farm) return;
        AdsUtils.ShowRewarded(FreeSoftOffer.AdvertPlace, FreeSoftOffer.AdvertName, () =>
        {
            FreeSoftOffer.TakeForAdvert(farm);
            ShopTile.CoinsFrom(_flying, this, farm.Type);
        });
    }
}
