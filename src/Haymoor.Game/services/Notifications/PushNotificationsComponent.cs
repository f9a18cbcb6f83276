using Haymoor.Engine;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>
/// Schedules the reminders while the game is in the background (on the desktop: the window lost focus or is
/// minimized) and cancels them on return. Due reminders are shown while the game keeps running behind.
/// </summary>
public sealed class PushNotificationsComponent : Component
{
    private GameSession? _gameSession;

    public NotificationScheduler Scheduler { get; set; } =
        new(new NotifySendNotifier(), key => LocalizationManager.I.Localize(key));

    /// <summary>The wall clock; tests set their own.</summary>
    public Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;

    public override void Awake() => _gameSession = GetComponent<GameSession>();

    public override void Update() => Scheduler.Poll(Now());

    public override void OnApplicationPause(bool paused)
    {
        Scheduler.CancelAll();
        if (!paused || _gameSession == null) return;
        var session = _gameSession;
        var collectors = new[]
        {
            (FarmType.Sheep, session.SheepFarm.Collector.Value),
            (FarmType.Chicken, session.ChickenFarm.Collector.Value),
            (FarmType.Cow, session.CowFarm.Collector.Value),
        };
        foreach (var notification in NotificationSchedule.Build(session.SheepFarm.Part.Value, session.User.Daily, session.User.Newbie, collectors, Now()))
            Scheduler.Schedule(notification);
    }
}
