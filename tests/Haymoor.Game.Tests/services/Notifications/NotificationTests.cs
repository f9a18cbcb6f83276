/*
 * Checks reminder notifications at three points: the schedule built from plain numbers, the
 * scheduler that shows items once they fall due, and the farm badge that counts a full store. The
 * schedule and the scheduler receive the time as an argument, counted from one fixed instant, so
 * those tests need no clock. The badge test runs a whole session through its harness and has to
 * let the host run after each change before it reads the count.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.Session;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;

namespace Haymoor.Game.Tests.Services;

public sealed class NotificationTests
{
    private static readonly DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    // Sheep part, daily, newbie | main title key.
    [InlineData(3, 7, true, "notificationTitleNewbie0")]
    [InlineData(1, 2, false, "notificationTitleNewbie0")]
    [InlineData(4, 2, true, "notificationTitleNewbie2")]
    [InlineData(4, 7, true, "notificationTitleUniversal")]
    [InlineData(9, 2, false, "notificationTitleUniversal")]
    public void The_main_reminder_comes_a_day_later_with_the_keys_of_the_players_stage(int sheepPart, int daily, bool newbie, string title)
    {
        var main = NotificationSchedule.Build(sheepPart, daily, newbie, [], _now)[0];
        Assert.Equal((title, title.Replace("Title", "Content"), _now.AddDays(1)), (main.TitleKey, main.ContentKey, main.FireAt));
    }

    [Theory]
    // Sheep part, collector seconds of sheep, chicken, cow | collector title keys scheduled.
    [InlineData(5, 299, 300, 0, "notificationTitleCollectorChicken")]
    [InlineData(5, 300, 0, 4000, "notificationTitleCollectorSheep,notificationTitleCollectorCow")]
    [InlineData(4, 300, 300, 300, "")]
    public void Collectors_with_five_minutes_or_more_get_a_reminder_when_they_run_out(int sheepPart, int sheep, int chicken, int cow, string titles)
    {
        var collectors = new[] { (FarmType.Sheep, sheep), (FarmType.Chicken, chicken), (FarmType.Cow, cow) };
        // The main reminder sits at index 0, so skipping one leaves the collectors in the order
        // they were passed in.
        var scheduled = NotificationSchedule.Build(sheepPart, 1, false, collectors, _now).Skip(1).ToArray();
        Assert.Equal(titles.Split(',', StringSplitOptions.RemoveEmptyEntries), scheduled.Select(n => n.TitleKey));
        // The expected times follow the same two conditions as the rows: at part 5, 299 seconds is
        // dropped and 300 gives 12:05:00, while at part 4 nothing is kept whatever the seconds.
        var seconds = collectors.Where(c => c.Item2 >= 300 && sheepPart >= 5).Select(c => _now.AddSeconds(c.Item2));
        Assert.Equal(seconds, scheduled.Select(n => n.FireAt));
    }

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<string> Shown { get; } = new();
        public void Show(string title, string text) => Shown.Add(title + "|" + text);
    }

    [Fact]
    public void Due_notifications_are_shown_once_and_cancelling_drops_the_rest()
    {
        var notifier = new RecordingNotifier();
        var scheduler = new NotificationScheduler(notifier, key => key.ToUpperInvariant());
        scheduler.Schedule(new ScheduledNotification("late", "b", _now.AddHours(2)));
        scheduler.Schedule(new ScheduledNotification("soon", "a", _now.AddMinutes(5)));

        scheduler.Poll(_now.AddMinutes(10));
        // The item due at five minutes is past due here as well, so a second entry in Shown would
        // mean that the first Poll had not dropped it.
        scheduler.Poll(_now.AddMinutes(20));
        scheduler.CancelAll();
        // Two days is well past the two-hour item, so only CancelAll can have kept it from
        // showing.
        scheduler.Poll(_now.AddDays(2));

        Assert.Equal(["SOON|A"], notifier.Shown);
    }
}

public sealed class RepositoryBadgeTests
{
    [Fact]
    public void A_full_store_counts_on_its_farms_badge_from_the_next_tick_and_stops_when_emptied()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        var notifications = session.SceneObject.AddComponent<NotificationComponent>();
        session.SheepFarm.Tutorial.Value = 100;
        harness.Host.Frame();
        var badge = notifications.SheepFarm!.GeneralCount;
        var store = new TerritoryData(new Vector2Int(0, 1), TerritoriesType.Repository, 1, 0, 0, 0, true, TerritoriesType.Repository);
        session.SheepFarm.AddTerritory(store);
        harness.Host.Run(1.1, 0.05);
        // Taken with the store already on the farm but empty, so the later checks compare against
        // whatever else the badge counts.
        var empty = badge.Value;

        store.Volume.Value = DefsFacade.I.PartsSettings.SheepFarm[0].Territory.MaxRepositoryVolume;
        harness.Host.Run(1.1, 0.05);
        Assert.Equal(empty + 1, badge.Value);

        store.Volume.Value = 0;
        harness.Host.Run(1.1, 0.05);
        Assert.Equal(empty, badge.Value);
    }
}
