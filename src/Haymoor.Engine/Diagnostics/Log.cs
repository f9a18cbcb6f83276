/*
 * Hands each log message to the attached sinks, one after another on the calling thread. The level
 * helpers all go through Write, which copies the sink list under the lock and calls the sinks
 * after leaving it. With no sink attached, a message is dropped.
 */
namespace Haymoor.Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's debug log. Lines go to every attached sink (console, the program's rolling file, test capture).
/// Never log keys, receipts or other secrets.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static readonly List<Action<LogLevel, string>> _sinks = new();

    public static void AddSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        // Calling from a copy lets a sink log, add or remove sinks without disturbing this loop; a
        // sink removed meanwhile can still get this message.
        lock (_gate) sinks = _sinks.ToArray();
        foreach (var sink in sinks) sink(level, message);
    }

    public static void ConsoleSink(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        // Depends on the enum's order: Warning and Error go to standard error.
        if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
    }
}
