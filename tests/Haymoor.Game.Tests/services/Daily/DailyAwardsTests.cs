/*
 * Checks what each day of the seven-day award cycle pays, and that a day is paid once. PayDay
 * gives a day's award directly, while TakeAward also handles the star and the taken flag. The long
 * test follows one session through taking, saving, restarting and moving to the next day, with a
 * server whose answers are scripted. Its steps build on each other, since the diamonds and flags
 * of one stage are the starting point of the next.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.Session;
using Haymoor.Game.Tests.World;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Services.Daily;

namespace Haymoor.Game.Tests.Services;

public sealed class DailyAwardsTests
{
    // day → money (in exchange rates of the sheep farm), diamonds, animals (count and level, −1: the fair's next level), collector seconds
    [Theory]
    [InlineData(1, 20, 0, 0, 0, 0)]
    [InlineData(2, 0, 0, 3, 0, 0)]
    [InlineData(3, 0, 0, 0, 0, 3600)]
    [InlineData(4, 0, 10, 0, 0, 0)]
    [InlineData(5, 0, 0, 5, -1, 0)]
    [InlineData(6, 10, 0, 0, 0, 0)]
    [InlineData(7, 0, 0, 10, 0, 0)]
    [InlineData(8, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Each_day_of_the_cycle_pays_its_award(int day, int rates, int diamonds, int animals, int level, int collector)
    {
        using var farm = new FarmFixture();
        var sheep = farm.Session.SheepFarm;
        var user = farm.Session.User;
        // Taken before paying, because the expectations are differences: the farm starts with
        // money and animals of its own.
        var (money, gems, herd, time) = (sheep.Money.Value, user.Diamonds.Value, sheep.Animals.Count, sheep.Collector.Value);
        // A level of -1 stands for one above the fair's, held at HighestAnimalLevel. The rows for
        // days 8 and 0 expect nothing, so a day outside the cycle pays no award.
        var expectedLevel = level < 0 ? Math.Min(sheep.Fair.Value + 1, DailyAwards.HighestAnimalLevel) : level;

        DailyAwards.PayDay(farm.Session, day, farm.Scene.Animals);
        farm.Host.Run(3);

        Assert.Equal(money + (ulong)rates * FarmSettings.Exchange(sheep), sheep.Money.Value);
        Assert.Equal(gems + diamonds, user.Diamonds.Value);
        // New animals are expected at the end of the list, so skipping the old count leaves the
        // added ones.
        var added = sheep.Animals.Skip(herd).ToArray();
        Assert.Equal(animals, added.Length);
        Assert.All(added, a => Assert.Equal(expectedLevel, a.Type));
        Assert.Equal(time + collector, sheep.Collector.Value);
    }

    [Fact]
    public void The_day_and_its_star_pay_once_whatever_closes_the_window_or_restarts_the_game_until_the_next_day()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        var star = DefsFacade.I.RewardsSettings.Daily.Stars[0];
        // Day 4 pays 10 diamonds, the 10 in the sums below. CurrentDay is set to the star's own
        // day so that both awards fall due together.
        session.User.Daily = 4;
        session.User.CurrentDay = star.Day;
        Assert.Equal(StarView.PaysNow, DailyAwards.Star(star, session.User));

        Assert.True(DailyAwards.TakeAward(session, null));
        // The second call returns false, and the diamond count after it shows that it added
        // nothing.
        Assert.False(DailyAwards.TakeAward(session, null));
        Assert.Equal(10 + star.Award, session.User.Diamonds.Value);
        Assert.Equal(StarView.Paid, DailyAwards.Star(star, session.User));
        harness.WaitForRequests("takenNewbieReward", 1);
        // The save must be finished before its text is read, as that text becomes the loaded
        // session.
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);

        // A restart loads what was saved: the day stays taken and pays nothing more.
        var saved = harness.Server.Requests.Last(r => r.Path == "autoSaveUnity").Text;
        harness.Server.Answer("checkUser", "{\"hash\":\"h1\",\"status\":\"known\"}");
        harness.Server.Answer("loadDataUnity", "{\"OfflineTime\":0,\"TimeToNewDay\":500,\"Daily\":4,\"Session\":" + saved + "}");
        // Clears the record of requests, so the wait below is met by this second start and not by
        // an earlier load.
        harness.Server.Clear();
        _ = session.StartSession();
        harness.WaitForRequests("loadDataUnity", 1);
        // CanSave turns true when loading is over; checking earlier could read the values from
        // before the restart.
        harness.Host.RunUntil(() => session.CanSave);
        Assert.True(session.User.TakenDailyAward);
        Assert.False(DailyAwards.TakeAward(session, null));
        Assert.Equal(10 + star.Award, session.User.Diamonds.Value);

        // A refused new day changes nothing; an accepted one wraps the cycle from 7 to 1 and pays day 1, with no star.
        session.User.Daily = 7;
        harness.Server.Answer("newDay", "{\"error\":true}");
        var refused = session.UpdateNewDay();
        harness.Host.RunUntil(() => refused.IsCompleted);
        // A refusal leaves the day, the current day and the taken flag as they were, so the award
        // cannot be taken again.
        Assert.Equal((7, star.Day, true), (session.User.Daily, session.User.CurrentDay, session.User.TakenDailyAward));
        harness.Server.Answer("newDay", "{\"error\":false}");
        var accepted = session.UpdateNewDay();
        harness.Host.RunUntil(() => accepted.IsCompleted);
        // The cycle goes from 7 to 1, but CurrentDay keeps counting up, and the taken flag is
        // cleared.
        Assert.Equal((1, star.Day + 1, false), (session.User.Daily, session.User.CurrentDay, session.User.TakenDailyAward));
        var money = session.SheepFarm.Money.Value;
        Assert.True(DailyAwards.TakeAward(session, null));
        Assert.Equal(money + 20 * FarmSettings.Exchange(session.SheepFarm), session.SheepFarm.Money.Value);
        // Day 1 pays 20 exchange rates in money and the star's day has passed, so the diamonds
        // stay the same.
        Assert.Equal(10 + star.Award, session.User.Diamonds.Value);
    }

    [Theory]
    [InlineData(3, 2, DayTileView.Coming)]
    [InlineData(3, 3, DayTileView.Today)]
    [InlineData(2, 3, DayTileView.Taken)]
    public void Tiles_follow_the_cycle_day(int tile, int daily, DayTileView view) =>
        Assert.Equal(view, DailyAwards.Tile(tile, daily));
}
