/*
 * Builds the shop tile that gives single diamonds, free or for an advert. Create makes the
 * controls, and Start subscribes Refresh to the user's wait time and taken count; Refresh asks
 * FreeDiamondOffer for a view and sets the tile, timer and button from it. A click tries the free
 * diamond first and falls back to a rewarded advert. Changes in the user's values drive the
 * redraw, so the click handler doesn't call Refresh itself.
 */
using Haymoor.Components.Resources;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Services.Shop;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>The day's free diamond, then a diamond for each advert with a wait between them.</summary>
public sealed class FreeDiamondWidget : Component
{
    public const float Height = 190f;

    private MeshProButton? _takeButton;
    private Label? _timerText;
    private GameSession? _gameSession;
    private FlyingResourcesSpawner? _flying;
    private WindowKit? _kit;
    private string _timer = "";
    private readonly CompositeDisposable _trash = new();

    public FreeDiamondView View { get; private set; }

    public static FreeDiamondWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var tile = ShopTile.Create(parent, "Free diamond", new Vector2(250f, Height), "ui/gift_tile");
        var widget = tile.SceneObject.AddComponent<FreeDiamondWidget>();
        widget._gameSession = window.Context.Session;
        widget._flying = window.Context.Flying;
        widget._kit = kit;
        Ui.Picture(tile.SceneObject, "Picture", WindowKit.Art.Get("ui/gift_diamond"), new Vector2(90f, 70f), preserveAspect: true);
        widget._timerText = kit.Text(tile.SceneObject, WindowStyle.Note, "", 30f, 230f);
        widget._takeButton = kit.Button(tile.SceneObject, WindowStyle.Green, WindowKit.Localized("takeFree"), widget.OnClickButton, 0.55f);
        return widget;
    }

    public override void Start()
    {
        // Set before subscribing, because the first subscription calls Refresh at once and that
        // may already put this text before the time.
        _timer = WindowKit.Localized("forNextAd");
        if (_gameSession == null) return;
        var user = _gameSession.User;
        _trash.Retain(user.TakeFreeDiamondTime.SubscribeAndInvoke((_, _) => Refresh()));
        // Plain Subscribe is enough here, as the subscription above has already drawn the tile.
        _trash.Retain(user.TakenFreeDiamonds.Subscribe((_, _) => Refresh()));
    }

    public override void OnDestroy() => _trash.Dispose();

    private void Refresh()
    {
        if (_gameSession == null) return;
        View = FreeDiamondOffer.View(_gameSession.User, AdsUtils.ReadyAd);
        // Hides the widget's own object; the subscriptions last until OnDestroy, so a later change
        // can bring the tile back.
        SceneObject.SetActive(View.Visible);
        _timerText?.SceneObject.SetActive(View.Timer);
        if (_timerText != null && View.Timer) _timerText.Text = _timer + " " + Utility.Timer(_gameSession.User.TakeFreeDiamondTime.Value);
        _takeButton?.SceneObject.SetActive(View.Take);
        _takeButton?.SetCenterText(WindowKit.Localized(View.AdvertIcon ? "forAdvert" : "takeFree"));
        // A diamond for an advert is an advert's button, in the advert's colour; a free one is green.
        if (_kit != null) _takeButton?.SetBackground(_kit.Style.Button(View.AdvertIcon ? WindowStyle.Advert : WindowStyle.Green).Background);
    }

    public void OnClickButton()
    {
        if (_gameSession == null) return;
        var user = _gameSession.User;
        // True means the free diamond was taken, so no advert is shown; false leads on to the
        // advert.
        if (FreeDiamondOffer.TakeFree(user))
        {
            ShopTile.DiamondsFrom(_flying, this, 1);
            return;
        }
        AdsUtils.ShowRewarded(FreeDiamondOffer.AdvertPlace, FreeDiamondOffer.AdvertName, () =>
        {
            // Runs as the advert's reward callback, so the diamond is taken and flies only once
            // the advert has called back, not at the press.
            FreeDiamondOffer.TakeForAdvert(user);
            ShopTile.DiamondsFrom(_flying, this, 1);
        });
    }
}
