using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Services.Daily;

/// <summary>How a day tile of the seven-day cycle looks against the cycle's day.</summary>
public enum DayTileView
{
    Coming = 0,
    Today = 1,
    Taken = 2,
}

/// <summary>How a star of the daily track looks against the count of days played and the day's award.</summary>
public enum StarView
{
    Coming = 0,
    /// <summary>Its day is today and the day's award is not taken: it pays with the award.</summary>
    PaysNow = 1,
    Paid = 2,
}

/// <summary>
/// The daily award: once per game day a prize of the seven-day cycle, and on the days the track names
/// a star's diamonds. Both are paid when the day's award is taken, which the saved game remembers, so
/// however the window is closed and opened again the day pays once.
/// </summary>
public static class DailyAwards
{
    public const int HighestAnimalLevel = 12;
    public const int CollectorSeconds = 3600;
    public const float TrackDays = 30f;

    public static DailySettings Settings => DefsFacade.I.RewardsSettings.Daily;

    public static DayTileView Tile(int tileDay, int daily) =>
        tileDay == daily ? DayTileView.Today : tileDay < daily ? DayTileView.Taken : DayTileView.Coming;

    public static StarView Star(DailyStar star, UserModel user) =>
        star.Day < user.CurrentDay || (star.Day == user.CurrentDay && user.TakenDailyAward) ? StarView.Paid
        : star.Day == user.CurrentDay ? StarView.PaysNow
        : StarView.Coming;

    /// <summary>The bar under the stars: the days played out of the track's length.</summary>
    public static float TrackFill(UserModel user) => Math.Clamp(user.CurrentDay / TrackDays, 0f, 1f);

    /// <summary>
    /// Takes the day's award: marks it taken, pays the cycle's prize and today's star, tells the server,
    /// saves and asks for an advert a little later. False when it was taken already.
    /// </summary>
    public static bool TakeAward(GameSession session, AnimalSpawner? spawner)
    {
        var user = session.User;
        if (user.TakenDailyAward) return false;
        user.TakenDailyAward = true;
        PayDay(session, user.Daily, spawner);
        if (Settings.Stars.FirstOrDefault(s => s.Day == user.CurrentDay) is { } star)
            user.IncrementDiamonds(star.Award, HardIncomePlace.daily_award_day);
        var network = session.GetComponent<NetworkComponent>();
        _ = network?.TakeNewbieReward();
        _ = session.Saves?.RequestSave();
        session.ShowInterstitialWithDelay(CheckTaskComponent.TaskAwardPlace);
        return true;
    }

    /// <summary>The prize of one day of the cycle; any other day pays nothing. Animals go to the farm on screen.</summary>
    public static void PayDay(GameSession session, int day, AnimalSpawner? spawner)
    {
        var sheep = session.SheepFarm;
        switch (day)
        {
            case 1: sheep.IncrementMoney(20 * FarmSettings.Exchange(sheep), SoftIncomePlace.daily_award); break;
            case 2: spawner?.SpawnMany(0, 3); break;
            case 3: sheep.IncrementCollectorTime(CollectorSeconds); break;
            case 4: session.User.IncrementDiamonds(10, HardIncomePlace.daily_award); break;
            case 5: spawner?.SpawnMany(Math.Min(sheep.Fair.Value + 1, HighestAnimalLevel), 5); break;
            case 6: sheep.IncrementMoney(10 * FarmSettings.Exchange(sheep), SoftIncomePlace.daily_award); break;
            case 7: spawner?.SpawnMany(0, 10); break;
        }
    }
}
