using System.Diagnostics;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Components.Session;

/// <summary>Where a due notification goes: the desktop, or the log.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}

/// <summary>
/// Shows notifications with "notify-send" when the system has it, else writes them to the log. The texts are
/// passed as separate arguments, never through a shell.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    public const string Program = "notify-send";

    private readonly string? _path = FindProgram(Program);

    public bool Available => _path != null;

    public void Show(string title, string text)
    {
        if (_path == null)
        {
            Log.Info($"Notification: {title} — {text}");
            return;
        }
        var start = new ProcessStartInfo(_path) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Haymoor");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"Notification (desktop unavailable: {e.Message}): {title} — {text}");
        }
    }

    public static string? FindProgram(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>Keeps the scheduled notifications and shows each once its time has come.</summary>
public sealed class NotificationScheduler
{
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly IDesktopNotifier _notifier;
    private readonly Func<string, string> _localize;

    public NotificationScheduler(IDesktopNotifier notifier, Func<string, string> localize)
    {
        _notifier = notifier;
        _localize = localize;
    }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void Schedule(ScheduledNotification notification) => _scheduled.Add(notification);

    public void CancelAll() => _scheduled.Clear();

    /// <summary>Shows and drops every notification due at <paramref name="now"/>, earliest first.</summary>
    public void Poll(DateTimeOffset now)
    {
        var due = _scheduled.Where(n => n.FireAt <= now).OrderBy(n => n.FireAt).ToList();
        foreach (var notification in due)
        {
            _scheduled.Remove(notification);
            _notifier.Show(_localize(notification.TitleKey), _localize(notification.ContentKey));
        }
    }
}
