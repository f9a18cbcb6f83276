using System.Globalization;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Model.Definitions;
using Haymoor.Services.Analytics;
using Haymoor.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.Services.Purchases;

/// <summary>
/// Carries a real-money purchase from the store to the game server: reports it, sends its receipt
/// ("callbackPayUnity") and finishes the store's transaction only once the server has the receipt.
/// Receipts the server has not taken are sent again every few seconds while the game runs, and after
/// the next start; the server credits each transaction once. A save answer that flags a waiting
/// purchase opens the purchase window.
/// </summary>
public sealed class PurchaseFlow : SessionPart
{
    public const string UniqueKey = "Unique";

    /// <summary>Said when a purchase just made cannot reach the server: it will be credited once the server is back.</summary>
    public const string ServerDownHint = "purchaseServerDown";

    private readonly HashSet<string> _sending = new();
    private IInAppPurchaseService? _store;
    private NetworkComponent? _network;
    private ModalController? _windows;
    private IntervalComponent? _interval;
    private int _sinceRetry;

    /// <summary>The store purchases come from; set it before the first frame.</summary>
    public IInAppPurchaseService? Store
    {
        get => _store;
        set
        {
            if (_store != null) _store.OnPurchaseCompleted -= OnPurchaseCompleted;
            _store = value;
            if (_store != null) _store.OnPurchaseCompleted += OnPurchaseCompleted;
        }
    }

    /// <summary>The shown farm's window controller, handed in by each farm scene as it is assembled.</summary>
    public ModalController? Windows
    {
        get => _windows is { IsDestroyed: false } ? _windows : null;
        set => _windows = value;
    }

    public override void Awake()
    {
        _network = GetComponent<NetworkComponent>();
        _interval = GetComponent<IntervalComponent>();
        if (_interval != null) _interval.OnTick += Tick;
        if (_network != null) _network.OnDonateWaiting += OpenDonateWindow;
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= Tick;
        if (_network != null) _network.OnDonateWaiting -= OpenDonateWindow;
        Store = null;
    }

    /// <summary>A store purchase just completed: the windows close, it is reported once, then its receipt is sent.</summary>
    public void OnPurchaseCompleted(StorePurchase purchase)
    {
        Windows?.CloseModals();
        var package = PackId(purchase) is { } id ? DefsFacade.I.PackagesSettings.Packages.FirstOrDefault(p => p.Id == id) : null;
        GameAnalytics.Purchase(package?.Dollars ?? 0, purchase.ProductId, purchase.TransactionId);
        if (PlayerPrefs.GetInt(UniqueKey, 0) == 0)
        {
            GameAnalytics.FirstPurchase();
            PlayerPrefs.SetInt(UniqueKey, 1);
            PlayerPrefs.Save();
        }
        _ = Send(purchase, justBought: true);
    }

    /// <summary>Sends every unfinished purchase's receipt that is not already on its way.</summary>
    public Task SendUnfinished() => Task.WhenAll((_store?.Unfinished() ?? []).Select(purchase => Send(purchase, justBought: false)));

    private void Tick()
    {
        // The first tick after a start sends what an earlier run left, then every few seconds.
        var period = Math.Max(1, DefsFacade.I.RewardsSettings.Shop.PurchaseRetrySeconds);
        if (_sinceRetry++ % period == 0) _ = SendUnfinished();
    }

    private async Task Send(StorePurchase purchase, bool justBought)
    {
        if (_network == null || _store == null || GameSession is null || !_network.MayWrite) return;
        if (PackId(purchase) is not { } packId)
        {
            Log.Error($"A store purchase of product '{purchase.ProductId}' names no pack; it is left unfinished.");
            return;
        }
        if (!_sending.Add(purchase.TransactionId)) return;
        try
        {
            var delivery = await _network.CallbackPay(packId, purchase.Receipt);
            if (delivery == ReceiptDelivery.Taken) _store.FinishTransaction(purchase.TransactionId);
            else if (delivery == ReceiptDelivery.ServerDown && justBought) Components.WorldServices.Current.ShowHint(ServerDownHint);
        }
        finally
        {
            _sending.Remove(purchase.TransactionId);
        }
    }

    /// <summary>A save answer says a purchase waits: the purchase window opens unless a window or a tutorial shows; a later save asks again.</summary>
    private void OpenDonateWindow()
    {
        if (CameraController.Modal || CameraController.Tutorial) return;
        Windows?.OpenModal(Modals.DonateWindow);
    }

    private static int? PackId(StorePurchase purchase) =>
        int.TryParse(purchase.ProductId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
}
