/*
 * Follows a turn of the fortune wheel from the prize arithmetic to the server. FortunePayout works
 * out and pays a prize; FortuneSpin draws one from the server, holds it as unpaid, and charges and
 * pays when Complete or SettleUnpaid is called. The spin tests script the server's answers through
 * a harness, while the last test runs a real server with its live channel. The pool may change
 * between draw and payment, so several checks depend on which pool value a share was taken from.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Game.Tests.Session;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Services.Fortune;

namespace Haymoor.Game.Tests.Services;

/// <summary>A games-services profile with a chosen name.</summary>
internal sealed class NamedProfile(string name) : IGamesServicesProfile
{
    public bool IsSignedIn => true;
    public string DisplayName => name;
    /// <summary>
    /// Does nothing, because the tests that use this profile need its name alone.
    /// </summary>
    public void Unlock(string serviceId, Action<bool>? onCompleted = null) { }
    public void Increment(string serviceId, int steps, int totalSteps, Action<bool>? onCompleted = null) { }
}

public sealed class FortunePayoutTests
{
    /// <summary>
    /// 70% of 15 is 10.5, which goes to the even 10, and 5% of 15 is 0.75, which goes to 1.
    /// 40,000,000 times 70 is 2.8 billion, more than an int can hold, hence the 64 bits. A negative
    /// pool gives 0.
    /// </summary>
    [Theory]
    [InlineData(15L, 70, 10L)]
    [InlineData(15L, 5, 1L)]
    [InlineData(1000L, 70, 700L)]
    [InlineData(40_000_000L, 70, 28_000_000L)]
    [InlineData(2_147_483_647L, 70, 1_503_238_553L)]
    [InlineData(2_147_483_647L, 5, 107_374_182L)]
    [InlineData(-3L, 70, 0L)]
    public void Pool_shares_are_reckoned_in_64_bits_with_halves_to_even(long pool, int percent, long share) =>
        Assert.Equal(share, FortunePayout.PoolShare(pool, percent));

    /// <summary>
    /// Roll 70 is the last tested with x2 at a high part. Roll 71 gives x3 at part 8 but x2 at part
    /// 7, where even 99 stays x2. Roll 91 gives x4 at part 12, while 95 at part 11 gives x3.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 2)]
    [InlineData(70, 20, 2)]
    [InlineData(71, 7, 2)]
    [InlineData(71, 8, 3)]
    [InlineData(95, 11, 3)]
    [InlineData(91, 12, 4)]
    [InlineData(99, 7, 2)]
    public void A_boost_prize_is_x2_x3_or_x4_by_the_roll_and_the_part(int roll, int part, int multiplier) =>
        Assert.Equal(multiplier, FortunePayout.BoostMultiplier(roll, part));

    [Fact]
    public void Every_prize_kind_pays_the_farm_on_screen()
    {
        using var farm = new FarmFixture();
        var session = farm.Session;
        var sheep = farm.Farm;
        var collector = new SceneObject("Collectors").AddComponent(new CollectorComponent { GameSession = session });
        var user = session.User;
        var random = new Random(7);
        PaidPrize Pay(FortunePrize prize, long pool = 1000) => FortunePayout.Pay(prize, pool, session, farm.Scene.Animals, collector, random);
        // The herd is emptied so that the herd-based prize below depends on two known animals. The
        // loop runs over a copy because RemoveAnimal changes the list.
        foreach (var animal in sheep.Animals.ToArray()) sheep.RemoveAnimal(animal);

        Assert.Equal(new PaidPrize(FortunePrize.JACKPOT, 10, 10), Pay(FortunePrize.JACKPOT, 15));
        Assert.Equal(new PaidPrize(FortunePrize.DIAMOND, 50, 50), Pay(FortunePrize.DIAMOND));
        // 10 from the jackpot and 50 from the diamond prize, on a balance that started at zero.
        Assert.Equal(60, user.Diamonds.Value);

        var money = sheep.Money.Value;
        Assert.Equal(1000L, Pay(FortunePrize.MONEY_3).Amount);
        var prices = DefsFacade.I.AnimalsSettings.SheepFarm;
        sheep.AddAnimal(new AnimalData("a", 3, 0, 0));
        sheep.AddAnimal(new AnimalData("b", 5, 0, 0));
        // Each price is divided by 10 before adding, and whole-number division drops the rest:
        // prices of 15 and 15 would give 1 + 1 = 2, not 3.
        var factor = (ulong)(prices[3].ResourcePrice / 10 + prices[5].ResourcePrice / 10);
        Assert.Equal((long)(900 * factor), Pay(FortunePrize.MONEY_2).Amount);
        Assert.Equal(money + 1000 + 900 * factor, sheep.Money.Value);

        var stock = user.Boosts!.Sheep;
        var boost = Pay(FortunePrize.BOOST);
        // The amount of a boost prize is its multiplier, which tells which stock must have gone up
        // to one.
        Assert.Equal(1, boost.Amount == 2 ? stock.X2 : stock.X3);
        var tickets = Pay(FortunePrize.TICKET);
        Assert.InRange(tickets.Amount, 1, 3);
        Assert.Equal(tickets.Amount, user.Boosts.Fortune);

        var time = sheep.Collector.Value;
        Pay(FortunePrize.COLLECTOR);
        Assert.Equal(time + 3600, sheep.Collector.Value);

        var herd = sheep.Animals.Count;
        Pay(FortunePrize.DIAMOND_ANIMAL);
        // Skipping the old herd leaves the newcomers, and Single proves there is exactly one, of
        // type 0.
        Assert.Equal(0, Assert.Single(sheep.Animals.Skip(herd)).Type);

        // A prize number outside the enum pays nothing and does not throw.
        Assert.Equal(new PaidPrize((FortunePrize)42, 0, 0), Pay((FortunePrize)42));
    }
}

public sealed class FortuneSpinTests : IDisposable
{
    private readonly SessionHarness _harness = new();
    /// <summary>
    /// Null until Start runs, so each test calls Start before it touches the session or the spin.
    /// </summary>
    private GameSession _session = null!;
    private FortuneSpin _spin = null!;

    public void Dispose() => _harness.Dispose();

    /// <summary>A started game whose server draws the jackpot unless told otherwise.</summary>
    private void Start()
    {
        _session = _harness.Start();
        _harness.Server.Answer("GetFortunePrize", "{\"error\":false,\"prizeId\":1}");
        // The channel, the profile and the last two arguments are null, so drawing and paying must
        // work without them.
        _spin = new FortuneSpin(_session, _harness.Network, null, null, null, null);
    }

    [Fact]
    public void A_paid_spin_without_diamonds_or_tickets_is_never_asked_for()
    {
        Start();
        // One diamond short of the price, the closest balance that must still be turned down.
        _session.User.Diamonds.Value = FortuneSpin.Price - 1;

        Assert.Null(_harness.Host.RunUntil(_spin.Draw(SpinPayment.Diamonds)));
        Assert.Null(_harness.Host.RunUntil(_spin.Draw(SpinPayment.Ticket)));

        // The balance is checked before the request goes out; a refusal by the server would have
        // left its path in this list.
        Assert.DoesNotContain("GetFortunePrize", _harness.Server.Paths);
        Assert.Equal(FortuneSpin.Price - 1, _session.User.Diamonds.Value);
    }

    [Fact]
    public void The_jackpot_pays_from_the_pool_it_was_drawn_with_and_the_spin_is_charged_when_the_wheel_stops()
    {
        Start();
        _session.User.Diamonds.Value = FortuneSpin.Price;
        _session.FortuneData.Pull.Value = 40_000_000;

        var prize = _harness.Host.RunUntil(_spin.Draw(SpinPayment.Diamonds));
        Assert.Equal(FortunePrize.JACKPOT, prize);
        // The draw alone takes nothing: the price is still there until Complete.
        Assert.Equal(FortuneSpin.Price, _session.User.Diamonds.Value);
        Assert.Contains("\"ad\":false,\"pull\":40000000", _harness.Server.Requests.Single(r => r.Path == "GetFortunePrize").Text);

        // The jackpot's broadcast reset the pool while the wheel turned.
        _session.FortuneData.Pull.Value = 1000;
        var paid = _spin.Complete(FortunePrize.JACKPOT);

        // 70% of the 40,000,000 held at the draw. The pool of 1,000 at payment time would have
        // given 700.
        Assert.Equal(28_000_000, paid.DiamondsWon);
        // The balance was exactly the price, so after the charge the winnings are all that is
        // left.
        Assert.Equal(28_000_000, _session.User.Diamonds.Value);
    }

    [Fact]
    public void A_ticket_pays_the_spin_and_leaves_the_diamonds()
    {
        Start();
        _session.User.Diamonds.Value = 100;
        _session.User.Boosts!.Fortune = 1;
        _harness.Server.Answer("GetFortunePrize", "{\"error\":false,\"prizeId\":3}");

        Assert.Equal(FortunePrize.MONEY_1, _harness.Host.RunUntil(_spin.Draw(SpinPayment.Ticket)));
        _spin.Complete(FortunePrize.MONEY_1);

        Assert.Equal((100, 0), (_session.User.Diamonds.Value, _session.User.Boosts.Fortune));
    }

    [Fact]
    public void A_spin_cut_short_by_closing_the_wheel_is_paid_once_when_it_settles()
    {
        Start();
        _session.User.Diamonds.Value = 100;
        _harness.Server.Answer("GetFortunePrize", "{\"error\":false,\"prizeId\":3}");
        var money = _session.SheepFarm.Money.Value;

        Assert.Equal(FortunePrize.MONEY_1, _harness.Host.RunUntil(_spin.Draw(SpinPayment.Diamonds)));
        // Stands for the wheel being closed before it stops: the waiting prize is charged and paid
        // without a call to Complete.
        _spin.SettleUnpaid();
        var settled = (_session.User.Diamonds.Value, _session.SheepFarm.Money.Value);
        // Nothing is waiting any more, so this second call must change neither diamonds nor money.
        _spin.SettleUnpaid();

        Assert.Null(_spin.Unpaid);
        Assert.Equal(100 - FortuneSpin.Price, settled.Item1);
        Assert.True(settled.Item2 > money);
        Assert.Equal(settled, (_session.User.Diamonds.Value, _session.SheepFarm.Money.Value));
    }

    // A spin that gives no prize charges nothing, and the wheel knows why so that it can say so.
    [Theory]
    [InlineData(200, "{\"error\":true}", DrawFailure.Refused)]
    [InlineData(503, "{\"error\":true}", DrawFailure.ServerDown)]
    [InlineData(429, "{\"error\":true}", DrawFailure.DrawsUsedUp)]
    [InlineData(400, "{\"error\":true}", DrawFailure.Refused)]
    public void A_draw_without_a_prize_spins_nothing_and_says_why(int status, string answer, DrawFailure why)
    {
        Start();
        _session.User.Diamonds.Value = 100;
        // A status of 200 whose body says error is Refused, just like 400. 503 and 429 have
        // reasons of their own, even with the same body.
        _harness.Server.Script["GetFortunePrize"] = _ => Task.FromResult((status, answer));

        Assert.Null(_harness.Host.RunUntil(_spin.Draw(SpinPayment.Advert)));
        Assert.Equal(why, _spin.LastFailure);
        Assert.Equal(100, _session.User.Diamonds.Value);

        _harness.Server.Answer("GetFortunePrize", "{\"error\":false,\"prizeId\":3}");
        Assert.Equal(FortunePrize.MONEY_1, _harness.Host.RunUntil(_spin.Draw(SpinPayment.Advert)));
        // A draw that brings a prize clears the reason left by the failed one, so the wheel does
        // not show an old message.
        Assert.Equal(DrawFailure.None, _spin.LastFailure);
    }

    [Fact]
    public void A_spin_while_the_server_is_away_is_said_to_have_failed()
    {
        Start();
        // Nothing is expected to answer here, so the request ends without any HTTP status, and it
        // must still be read as the server being down.
        _harness.Network.Url = "http://127.0.0.1:9";

        Assert.Null(_harness.Host.RunUntil(_spin.Draw(SpinPayment.Advert)));
        Assert.Equal(DrawFailure.ServerDown, _spin.LastFailure);
        Assert.Equal("fortuneServerDown", Haymoor.UI.Windows.FortuneWindow.FailureHints[_spin.LastFailure]);
    }
}

/// <summary>The wheel against our real server and its live channel.</summary>
public sealed class FortuneEndToEndTests
{
    [Fact]
    public void A_jackpot_is_paid_announced_and_recorded_by_the_server_with_its_own_amount_and_a_forged_win_is_not()
    {
        // The jackpot is the one prize with a weight, so the draw is certain, and the pool starts
        // from a known 1,000.
        using var game = new RealServerGame(options =>
        {
            options.Fortune.InitialPool = 1000;
            options.Fortune.Weights = new() { [FortunePrize.JACKPOT] = 1 };
        }, liveChannel: true);
        var fortune = game.Session.FortuneData;
        // The pool arrives over the live channel. Drawing before it is here would pay from
        // whatever the session held until then.
        game.RunUntil(() => fortune.Pull.Value == 1000);
        // The markup and the trailing space must be gone from the name the server records, which
        // is checked below as "Mila".
        var spin = new FortuneSpin(game.Session, game.Network, game.Channel, new NamedProfile("<b>Mila</b> "), null, null);
        game.Session.User.Diamonds.Value = FortuneSpin.Price;

        Assert.Equal(FortunePrize.JACKPOT, game.Wait(spin.Draw(SpinPayment.Diamonds)));
        var paid = spin.Complete(FortunePrize.JACKPOT);

        // The game pays from the pool it drew with; the server grew the pool by the paid spin and records its own share.
        Assert.Equal(700, paid.DiamondsWon);
        Assert.Equal(700, game.Session.User.Diamonds.Value);
        // The announcement goes to the server and back over the channel, so the test waits for it
        // instead of reading at once.
        game.RunUntil(() => fortune.LastWinner != null);
        var growth = game.Options.Fortune.PoolGrowthPerPaidSpin;
        // The server takes 70% of 1,000 plus the growth from this spin, so its recorded prize is
        // reckoned from a larger pool than the 700 the game paid.
        Assert.Equal(("Mila", (int)FortunePayout.PoolShare(1000 + growth, 70)), (fortune.LastWinner!.Name, fortune.LastWinner.Prize));
        // After the jackpot the pool is back at its initial value.
        Assert.Equal(1000, fortune.Pull.Value);
        Assert.Single(fortune.RecentWinners);

        // A second announcement of a win the server did not issue records nothing.
        game.Channel!.Emit(SocketManager.FortuneSendEvent, new FortuneSendData { Name = "Mila", Prize = 5000, Jackpot = true, UserId = game.Session.User.Id });
        game.Channel.Emit(SocketManager.FortuneSendEvent, new FortuneSendData { Name = "Mila", UserId = game.Session.User.Id });
        // Something that must not happen cannot be waited for, so the game runs on for a while to
        // let a wrong broadcast arrive before the checks.
        game.Host.Run(1);
        Assert.Single(fortune.RecentWinners);
        Assert.Equal(1000, fortune.Pull.Value);
    }
}
