using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>One notification to show at a moment: its title and text keys, localized when shown.</summary>
public sealed record ScheduledNotification(string TitleKey, string ContentKey, DateTimeOffset FireAt);

/// <summary>What the game schedules when it goes to the background: the main reminder and the collectors running out.</summary>
public static class NotificationSchedule
{
    public const int MinCollectorSeconds = 300;
    public const int CollectorFromSheepPart = 5;
    public const int NewbieBelowSheepPart = 4;
    public const int LastDaily = 7;

    public static IReadOnlyList<ScheduledNotification> Build(int sheepPart, int daily, bool newbie,
        IReadOnlyList<(FarmType Farm, int CollectorSeconds)> collectors, DateTimeOffset now)
    {
        var result = new List<ScheduledNotification> { Main(sheepPart, daily, newbie, now.AddDays(1)) };
        if (sheepPart < CollectorFromSheepPart) return result;
        foreach (var (farm, seconds) in collectors)
            if (seconds >= MinCollectorSeconds)
                result.Add(new ScheduledNotification("notificationTitleCollector" + farm, "notificationContentCollector" + farm, now.AddSeconds(seconds)));
        return result;
    }

    private static ScheduledNotification Main(int sheepPart, int daily, bool newbie, DateTimeOffset at)
    {
        if (sheepPart < NewbieBelowSheepPart) return new("notificationTitleNewbie0", "notificationContentNewbie0", at);
        if (daily != LastDaily && newbie) return new("notificationTitleNewbie" + daily, "notificationContentNewbie" + daily, at);
        return new("notificationTitleUniversal", "notificationContentUniversal", at);
    }
}
