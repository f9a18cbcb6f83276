using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Services;
using Haymoor.Services.Fortune;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.UI.Windows.Widgets.Fortune;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows;

/// <summary>
/// The fortune wheel: spins paid with a ticket, diamonds or an advert; the server draws the prize and
/// the wheel stops on it; the prize is paid and shown, and the spin announced. The shared pool, the
/// last winner and the recent winners follow the live channel: the window redraws on each broadcast, and
/// its buttons (<see cref="FortuneButtonsView"/>) when a spin starts or ends.
/// </summary>
public sealed class FortuneWindow : BasicWindow
{
    public const int OpenPart = 7;
    public const string AdvertPlace = "ad_rewarded_fortune";
    public const string AdvertName = "fortune";

    /// <summary>What the window says when a spin gives no prize, by why.</summary>
    public static readonly IReadOnlyDictionary<DrawFailure, string> FailureHints = new Dictionary<DrawFailure, string>
    {
        [DrawFailure.ServerDown] = "fortuneServerDown",
        [DrawFailure.DrawsUsedUp] = "fortuneDrawsUsedUp",
    };

    private Label? _pull;
    private CountUpText? _pullCount;
    private WinnerWidget? _winnerWidget;
    private WinnersTableWidget? _winnerTableWidget;
    private WheelWidget? _wheel;
    private MeshProButton? _buyButton;
    private MeshProButton? _lockAdButton;
    private MeshProButton? _ticketButton;
    private MeshProButton? _adButton;
    private PrizeHints? _hints;
    private CheckResourceComponent? _checkResourceComponent;
    private GameSession? _gameSession;
    private FortuneSpin? _spin;
    private int _currentPull = -1;
    private Task? _drawing;
    private readonly CompositeDisposable _trash = new();

    public bool Spinning => _wheel is { IsRotates: true } || _spin is { Drawing: true };
    public string PullText => _pull?.Text ?? "";
    public WinnersTableWidget? Winners => _winnerTableWidget;
    public WinnerWidget? LastWinner => _winnerWidget;
    public AwardWidget? ActiveHint => _hints?.Active;
    public MeshProButton? BuyButton => _buyButton;
    public MeshProButton? TicketButton => _ticketButton;

    /// <summary>What the spin buttons show now.</summary>
    public FortuneButtonsView Buttons { get; private set; }

    /// <summary>The last spin asked of the server: awaited until its answer came and the wheel was set turning.</summary>
    public Task? PendingSpin => _drawing;

    /// <summary>
    /// The part must be greater than OpenPart: at part 7 the wheel is still closed, at part 8 it
    /// opens.
    /// </summary>
    public static bool CanOpen(GameSession session) => session.SheepFarm.Part.Value > OpenPart;

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<FortuneWindow>(context, Modals.FortuneWindow, WindowKit.Localized("fortuneTitle"), 680f);
        var kit = window.Kit;
        var session = context.Session;
        window._gameSession = session;

        window._pull = kit.Text(window.Body, WindowStyle.Title, "", 56f);
        window._pull.Color = kit.Style.Color(WindowStyle.HeadingInk);
        window._pull.RichText = false;
        // The shared pool, named: what the jackpot holds now.
        window._pullCount = window._pull.SceneObject.AddComponent(new CountUpText { Seconds = 1f, Format = n => WindowKit.Localized("fortunePool", n.ToString(CultureInfo.InvariantCulture)) });
        var last = Ui.Column(window.Body, "Last winner", new Vector2(560f, 70f)).SceneObject;
        var count = kit.Text(last, WindowStyle.Heading, "", 34f);
        var nameRow = kit.Row(last, 34f);
        nameRow.Justify = Align.Center;
        var name = kit.Text(nameRow.SceneObject, WindowStyle.Body, "", 34f, 300f);
        var time = kit.Text(nameRow.SceneObject, WindowStyle.Note, "", 34f, 120f);
        window._winnerWidget = last.AddComponent<WinnerWidget>();
        window._winnerWidget.Setup(count, name, time);

        var wheelPlace = Ui.Element(window.Body, "Wheel place", new Vector2(440f, 440f)).SceneObject;
        var wheel = Ui.Anchored(wheelPlace, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f)).SceneObject;
        wheel.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/wheel") });
        window._wheel = wheel.AddComponent<WheelWidget>();
        window._wheel.Setup(DefsFacade.I.RewardsSettings.Fortune.Angles);
        Ui.Anchored(wheelPlace, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f))
            .SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/wheel_hub"), RaycastTarget = false });
        Ui.Anchored(wheelPlace, "Pointer", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(70f, 84f))
            .SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/wheel_pointer"), RaycastTarget = false });

        kit.Text(window.Body, WindowStyle.Heading, WindowKit.Localized("fortuneSpin"), 40f);
        var buttons = kit.Row(window.Body, kit.Style.Button(WindowStyle.Green).Size.Y);
        buttons.Justify = Align.Center;
        window._buyButton = kit.PriceButton(buttons.SceneObject, WindowStyle.Green, "",
            FortuneSpin.Price.ToString(CultureInfo.InvariantCulture), ButtonIconType.Diamond, window.OnClickButton);
        window._ticketButton = kit.PriceButton(buttons.SceneObject, WindowStyle.Green, WindowKit.Localized("fortuneTicket"), "", ButtonIconType.Lock, window.OnTicketButton);
        window._ticketButton.SetActiveIcon(false);
        window._adButton = kit.Button(buttons.SceneObject, WindowStyle.Advert, WindowKit.Localized("forAdvert"), window.OnClickAdButton);
        window._lockAdButton = kit.Button(buttons.SceneObject, WindowStyle.Grey, WindowKit.Localized("forAdvert"), () => { });

        kit.Text(window.Body, WindowStyle.Heading, WindowKit.Localized("recentWinners"), 40f);
        var table = Ui.Column(window.Body, "Recent winners", new Vector2(560f, WinnersTableWidget.MaxRows * (WinnerItemWidget.Size.Y + 4f)), 4f);
        table.Justify = Align.Start;
        window._winnerTableWidget = table.SceneObject.AddComponent<WinnersTableWidget>();
        // While nobody has won yet, the table says so instead of standing empty.
        var none = kit.Paragraph(table.SceneObject, WindowStyle.Note, WindowKit.Localized("noWinnersYet"), WinnerItemWidget.Size.Y);
        window._winnerTableWidget.Setup(parent => WinnerItemWidget.Create(kit, parent), none.SceneObject);

        window._hints = PrizeHints.Create(window.SceneObject, kit, context.Farm);

        window._checkResourceComponent = CheckResourceComponent.For(context, window.SceneObject);
        if (session != null && session.GetComponent<NetworkComponent>() is { } network)
            window._spin = new FortuneSpin(session, network, session.GetComponent<SocketManager>(), DesktopServices.Profile,
                context.Animals, context.Collector);
        return window.SceneObject;
    }

    public override void Start()
    {
        _spin?.AnnounceOpening();
        if (_gameSession != null) _trash.Retain(_gameSession.FortuneData.Subscribe(Redraw));
        Redraw();
    }

    public override void OnDestroy()
    {
        _trash.Dispose();
        _spin?.SettleUnpaid();
        base.OnDestroy();
    }

    /// <summary>The pool, the last winner and the recent winners as the session holds them; the pool counts up (or down after a jackpot).</summary>
    private void Redraw()
    {
        if (_gameSession is not { } session) return;
        var fortune = session.FortuneData;
        if (_currentPull < 0) _pullCount?.Setup(_pull!, (ulong)Math.Max(0, fortune.Pull.Value));
        else _pullCount?.SetValue((ulong)Math.Max(0, fortune.Pull.Value));
        _currentPull = fortune.Pull.Value;
        _winnerWidget?.SetData(fortune.LastWinner);
        _winnerTableWidget?.UpdateList(fortune.RecentWinners);
        ShowButtons();
    }

    private void ShowButtons()
    {
        var view = Buttons = FortuneButtonsView.For(_spin?.Tickets ?? 0, AdsUtils.ReadyAd, Spinning);
        _adButton?.SceneObject.SetActive(view.Advert);
        _lockAdButton?.SceneObject.SetActive(view.LockedAdvert);
        _ticketButton?.SceneObject.SetActive(view.Ticket);
        _ticketButton?.SetRightText(view.TicketCount);
        _buyButton?.SceneObject.SetActive(view.Diamond);
        if (_buyButton != null) _buyButton.Interactable = view.Interactable;
        if (_ticketButton != null) _ticketButton.Interactable = view.Interactable;
        if (_adButton != null) _adButton.Interactable = view.Interactable;
    }

    public void OnClickButton()
    {
        if (Spinning) return;
        // The spin starts only from the callback. StartSpin tests Spinning again, because a
        // callback can run later than the test above.
        _checkResourceComponent?.CheckResource(ResourceType.Diamond, (ulong)FortuneSpin.Price, () => StartSpin(SpinPayment.Diamonds), SceneObject);
    }

    public void OnTicketButton() => StartSpin(SpinPayment.Ticket);

    public void OnClickAdButton()
    {
        if (!Spinning) AdsUtils.ShowRewarded(AdvertPlace, AdvertName, () => StartSpin(SpinPayment.Advert));
    }

    private void StartSpin(SpinPayment payment)
    {
        if (_spin == null || _wheel == null || Spinning) return;
        _drawing = Spin(_spin, _wheel, payment);
    }

    /// <summary>The server draws the prize and the wheel turns to it; the buttons are locked from the request until the wheel stops.</summary>
    private async Task Spin(FortuneSpin spin, WheelWidget wheel, SpinPayment payment)
    {
        var draw = spin.Draw(payment);
        ShowButtons();
        FortunePrize? prize;
        try
        {
            prize = await draw;
        }
        catch (Exception e)
        {
            Log.Exception(e, "The wheel's spin failed");
            prize = null;
        }
        if (IsDestroyed)
        {
            spin.SettleUnpaid();
            return;
        }
        if (prize is { } drawn) wheel.StartRotation(drawn, () => GetPrize(drawn));
        // Said, not left silent: after a whole advert above all, the player should know why nothing turned.
        else if (FailureHints.GetValueOrDefault(spin.LastFailure) is { } hint) Context.Hints?.ShowHint(hint);
        ShowButtons();
    }

    /// <summary>The wheel stopped: the spin is paid for, the prize paid and shown.</summary>
    public void GetPrize(FortunePrize id)
    {
        // Paid once: a prize settled when the window closed is not paid again.
        if (_spin?.Unpaid == id)
        {
            var paid = _spin.Complete(id);
            var shown = id is FortunePrize.MONEY_1 or FortunePrize.MONEY_2 or FortunePrize.MONEY_3
                ? Utility.ShortNum((ulong)Math.Max(0L, paid.Amount))
                : paid.Amount.ToString(CultureInfo.InvariantCulture);
            _hints?.Show(id is FortunePrize.MONEY_2 or FortunePrize.MONEY_3 ? FortunePrize.MONEY_1 : id, shown);
        }
        ShowButtons();
    }

    /// <summary>The prize hint on screen goes.</summary>
    public void CloseAwardHint() => _hints?.Close();
}
