namespace Haymoor.Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's debug log. Lines go to every sink attached on the same flow (<see cref="EngineState"/>: the
/// program's console and rolling file, a test's capture), so a test hears only its own lines.
/// Never log keys, receipts or other secrets.
/// </summary>
public static class Log
{
    private static readonly EngineLocal<List<Action<LogLevel, string>>> _attached = new(static () => new());

    public static void AddSink(Action<LogLevel, string> sink) { var sinks = _attached.Value; lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { var sinks = _attached.Value; lock (sinks) sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var attached = _attached.Value;
        Action<LogLevel, string>[] sinks;
        lock (attached) sinks = attached.ToArray();
        foreach (var sink in sinks) sink(level, message);
    }

    public static void ConsoleSink(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        // Depends on the enum's order: Warning and Error go to standard error.
        if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
    }
}
