using System.Globalization;
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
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

namespace Haymoor.UI.Windows;

/// <summary>
/// The fortune wheel: spins paid with a ticket, diamonds or an advert; the server draws the prize and
/// the wheel stops on it; the prize is paid and shown, and the spin announced. The shared pool, the
/// last winner and the recent winners follow the live channel.
/// </summary>
public sealed class FortuneWindow : BasicWindow
{
    public const int OpenPart = 7;
    public const string AdvertPlace = "ad_rewarded_fortune";
    public const string AdvertName = "fortune";

    /// <summary>The hint of each prize: its text key (empty: the bare number) and whether the key is the farm's own.</summary>
    /// <summary>What the window says when a spin gives no prize, by why.</summary>
    public static readonly IReadOnlyDictionary<DrawFailure, string> FailureHints = new Dictionary<DrawFailure, string>
    {
        [DrawFailure.ServerDown] = "fortuneServerDown",
        [DrawFailure.DrawsUsedUp] = "fortuneDrawsUsedUp",
    };

    private static readonly Dictionary<FortunePrize, (string Key, bool FarmLocale)> _awards = new()
    {
        [FortunePrize.JACKPOT] = ("fortuneHintJackpot", false),
        [FortunePrize.DIAMOND] = ("fortuneHintDiamond", false),
        [FortunePrize.MONEY_1] = ("fortuneHintMoney", true),
        [FortunePrize.DIAMOND_ANIMAL] = ("fortuneHintAnimal", true),
        [FortunePrize.BOOST] = ("fortuneHintBoost", false),
        [FortunePrize.TICKET] = ("fortuneHintTicket", false),
        [FortunePrize.COLLECTOR] = ("fortuneHintCollector", true),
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
    private SceneObject? _awardSpawner;
    private CheckResourceComponent? _checkResourceComponent;
    private GameSession? _gameSession;
    private FortuneSpin? _spin;
    private int _currentPull = -1;
    private WinnerData[]? _shownWinners;
    private AwardWidget? _activeWidget;

    public bool Spinning => _wheel is { IsRotates: true } || _spin is { Drawing: true };
    public string PullText => _pull?.Text ?? "";
    public WinnersTableWidget? Winners => _winnerTableWidget;
    public WinnerWidget? LastWinner => _winnerWidget;
    public AwardWidget? ActiveHint => _activeWidget;
    public MeshProButton? BuyButton => _buyButton;
    public MeshProButton? TicketButton => _ticketButton;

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

        window._awardSpawner = Ui.Stretched(window.SceneObject, "Prize hint").SceneObject;
        window._awardSpawner.AddComponent(new Image { Color = new Engine.Rendering.Color(0f, 0f, 0f, 0.35f) });
        window._awardSpawner.AddComponent<Button>().OnClick += window.CloseAwardHint;
        window._awardSpawner.SetActive(false);

        window._checkResourceComponent = CheckResourceComponent.For(context, window.SceneObject);
        if (session != null && session.GetComponent<NetworkComponent>() is { } network)
            window._spin = new FortuneSpin(session, network, session.GetComponent<SocketManager>(), DesktopServices.Profile,
                SceneObject.FindObjectOfType<AnimalSpawner>(), session.GetComponent<CollectorComponent>());
        return window.SceneObject;
    }

    public override void Start()
    {
        _spin?.AnnounceOpening();
        Redraw();
    }

    /// <summary>Every frame: the pool or the winners changed on the live channel, so the window draws them again.</summary>
    public override void Update()
    {
        if (_gameSession is not { } session) return;
        var fortune = session.FortuneData;
        if (fortune.Pull.Value != _currentPull || !ReferenceEquals(fortune.RecentWinners, _shownWinners)) Redraw();
        var idle = !Spinning;
        foreach (var button in new[] { _buyButton, _ticketButton, _adButton }) if (button != null) button.Interactable = idle;
    }

    private void Redraw()
    {
        if (_gameSession is not { } session) return;
        var fortune = session.FortuneData;
        // The pool counts up (or down after a jackpot) to its new value.
        if (_currentPull < 0) _pullCount?.Setup(_pull!, (ulong)Math.Max(0, fortune.Pull.Value));
        else _pullCount?.SetValue((ulong)Math.Max(0, fortune.Pull.Value));
        _currentPull = fortune.Pull.Value;
        _shownWinners = fortune.RecentWinners;
        _winnerWidget?.SetData(fortune.LastWinner);
        _winnerTableWidget?.UpdateList(fortune.RecentWinners);
        SetButtonsState();
    }

    private void SetButtonsState()
    {
        var tickets = _spin?.Tickets ?? 0;
        _adButton?.SceneObject.SetActive(AdsUtils.ReadyAd);
        _lockAdButton?.SceneObject.SetActive(!AdsUtils.ReadyAd);
        _ticketButton?.SceneObject.SetActive(tickets > 0);
        _ticketButton?.SetRightText(string.Format(CultureInfo.InvariantCulture, "({0})", tickets));
        _buyButton?.SceneObject.SetActive(tickets <= 0);
    }

    public void OnClickButton()
    {
        if (Spinning) return;
        _checkResourceComponent?.CheckResource(ResourceType.Diamond, (ulong)FortuneSpin.Price, () => StartSpin(SpinPayment.Diamonds), SceneObject);
    }

    public void OnTicketButton() => StartSpin(SpinPayment.Ticket);

    public void OnClickAdButton()
    {
        if (!Spinning) AdsUtils.ShowRewarded(AdvertPlace, AdvertName, () => StartSpin(SpinPayment.Advert));
    }

    private async void StartSpin(SpinPayment payment)
    {
        if (_spin == null || _wheel == null || Spinning) return;
        var prize = await _spin.Draw(payment);
        if (prize is not { } drawn)
        {
            // Said, not left silent: after a whole advert above all, the player should know why nothing turned.
            if (FailureHints.GetValueOrDefault(_spin.LastFailure) is { } hint && !IsDestroyed) Context.Hints?.ShowHint(hint);
            return;
        }
        if (IsDestroyed) _spin.SettleUnpaid();
        else _wheel.StartRotation(drawn, () => GetPrize(drawn));
    }

    public override void OnDestroy()
    {
        _spin?.SettleUnpaid();
        base.OnDestroy();
    }

    /// <summary>The wheel stopped: the spin is paid for, the prize paid and shown.</summary>
    public void GetPrize(FortunePrize id)
    {
        // Paid once: a prize settled when the window closed is not paid again.
        if (_spin?.Unpaid != id) return;
        var paid = _spin.Complete(id);
        var shown = id is FortunePrize.MONEY_1 or FortunePrize.MONEY_2 or FortunePrize.MONEY_3
            ? Utility.ShortNum((ulong)Math.Max(0L, paid.Amount))
            : paid.Amount.ToString(CultureInfo.InvariantCulture);
        CreateAward(id is FortunePrize.MONEY_2 or FortunePrize.MONEY_3 ? FortunePrize.MONEY_1 : id, shown);
        SetButtonsState();
    }

    private void CreateAward(FortunePrize type, string number)
    {
        if (_awardSpawner == null || !_awards.TryGetValue(type, out var award)) return;
        _awardSpawner.SetActive(true);
        var panel = Kit.Panel(_awardSpawner, WindowStyle.Card, 460f);
        Ui.Picture(panel.SceneObject, "Picture", WindowKit.Art.Get("ui/prize_" + type.ToString().ToLowerInvariant()), new Vector2(150f, 150f), preserveAspect: true);
        var text = Kit.Text(panel.SceneObject, WindowStyle.Heading, "", 90f, 420f);
        _activeWidget = panel.SceneObject.AddComponent<AwardWidget>();
        _activeWidget.Setup(text, award.Key, award.FarmLocale, () => _awardSpawner?.SetActive(false));
        _activeWidget.SetText(number, Context.Farm);
        panel.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        panel.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(panel.SceneObject);
    }

    public void CloseAwardHint()
    {
        _activeWidget?.Close();
        _activeWidget = null;
    }
}
