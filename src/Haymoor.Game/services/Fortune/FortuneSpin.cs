using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Model.Definitions;

namespace Haymoor.Services.Fortune;

/// <summary>How a spin is paid.</summary>
public enum SpinPayment
{
    Diamonds = 0,
    Ticket = 1,
    Advert = 2,
}

/// <summary>Why the last draw gave no prize.</summary>
public enum DrawFailure
{
    None = 0,

    /// <summary>The server refused the spin (its error flag, or the spin could not be paid).</summary>
    Refused = 1,

    /// <summary>The server did not answer; nothing was charged.</summary>
    ServerDown = 2,

    /// <summary>The player has drawn as many prizes as the server allows today.</summary>
    DrawsUsedUp = 3,
}

/// <summary>
/// One turn of the wheel, apart from its drawing: the server draws the prize ("GetFortunePrize") with
/// the pool as it stood then; once the wheel has stopped the spin is paid for, the prize paid from
/// that same pool value, and the spin announced on the live channel ("fortune-send"). A spin the
/// player cannot pay for is never asked for.
/// </summary>
public sealed class FortuneSpin
{
    private readonly GameSession _session;
    private readonly NetworkComponent _network;
    private readonly SocketManager? _socket;
    private readonly IGamesServicesProfile? _profile;
    private readonly AnimalSpawner? _spawner;
    private readonly CollectorComponent? _collector;
    private readonly Random _random;
    private SpinPayment _payment;
    private long _drawnPool;
    private FortunePrize? _unpaid;

    public FortuneSpin(GameSession session, NetworkComponent network, SocketManager? socket, IGamesServicesProfile? profile,
        AnimalSpawner? spawner, CollectorComponent? collector, Random? random = null)
    {
        _session = session;
        _network = network;
        _socket = socket;
        _profile = profile;
        _spawner = spawner;
        _collector = collector;
        _random = random ?? GameRandom.Current;
    }

    /// <summary>Diamonds per spin without a ticket or an advert.</summary>
    public static int Price => DefsFacade.I.RewardsSettings.Fortune.Price;

    public int Tickets => _session.User.Boosts?.Fortune ?? 0;

    /// <summary>A request is on its way to the server.</summary>
    public bool Drawing { get; private set; }

    /// <summary>Why the last <see cref="Draw"/> gave no prize; <see cref="DrawFailure.None"/> when it gave one.</summary>
    public DrawFailure LastFailure { get; private set; }

    /// <summary>The prize the server drew that has not been paid yet (the wheel is still turning).</summary>
    public FortunePrize? Unpaid => _unpaid;

    public bool CanPay(SpinPayment payment) => payment switch
    {
        SpinPayment.Advert => true,
        SpinPayment.Ticket => Tickets > 0,
        _ => _session.User.CheckEnoughtDiamonds(Price),
    };

    /// <summary>Asks the server for a prize; none when the spin cannot be paid, is refused or the request fails.</summary>
    public async Task<FortunePrize?> Draw(SpinPayment payment)
    {
        if (Drawing) return null;
        LastFailure = DrawFailure.Refused;
        if (!CanPay(payment)) return null;
        Drawing = true;
        _payment = payment;
        _drawnPool = _session.FortuneData.Pull.Value;
        try
        {
            var answer = await _network.GetFortunePrize(payment == SpinPayment.Advert, (int)_drawnPool);
            if (answer.Error) return null;
            LastFailure = DrawFailure.None;
            _unpaid = answer.PrizeId;
            return answer.PrizeId;
        }
        catch (GameServerException e)
        {
            Log.Warning($"The wheel's prize could not be drawn: {e.Message}");
            LastFailure = e.ServerDown ? DrawFailure.ServerDown : e.TooMany ? DrawFailure.DrawsUsedUp : DrawFailure.Refused;
            return null;
        }
        finally
        {
            Drawing = false;
        }
    }

    /// <summary>The wheel stopped on the drawn prize: pay for the spin, pay the prize, announce both.</summary>
    public PaidPrize Complete(FortunePrize prize)
    {
        _unpaid = null;
        var spending = Charge();
        var paid = FortunePayout.Pay(prize, _drawnPool, _session, _spawner, _collector, _random);
        Announce(spending, paid.DiamondsWon, prize == FortunePrize.JACKPOT);
        return paid;
    }

    /// <summary>
    /// The window closed before the wheel stopped (the back key): the server has drawn the prize and
    /// counted the draw, so the spin is paid for and the prize paid now rather than lost.
    /// </summary>
    public void SettleUnpaid()
    {
        if (_unpaid is { } prize) Complete(prize);
    }

    /// <summary>Announces the player with nothing won, so that the server sends the wheel's state.</summary>
    public void AnnounceOpening() => Announce(0, 0, false);

    private int Charge()
    {
        var user = _session.User;
        switch (_payment)
        {
            case SpinPayment.Advert:
                return 0;
            case SpinPayment.Ticket when user.Boosts is { Fortune: > 0 } boosts:
                boosts.Fortune--;
                return 0;
            default:
                user.DecrementDiamonds(Price, "fortune");
                return Price;
        }
    }

    private void Announce(int spending, int prize, bool jackpot) =>
        _socket?.Emit(SocketManager.FortuneSendEvent, new FortuneSendData
        {
            Name = FortuneNames.DisplayName(_profile?.DisplayName ?? FortuneNames.NotSignedIn),
            Spending = spending,
            Prize = prize,
            Jackpot = jackpot,
            UserId = _session.User.Id,
        });
}
