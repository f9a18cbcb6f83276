/*
 * Hands one shared concurrent queue to the logger of each category, so lines from parallel
 * requests land in a single list.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, so tests can look for what must not be there.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _lines);

    public void Dispose() { }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The level name comes first, so a test can pick lines with StartsWith("Error"). The
        /// exception is written out in full, which makes its message and stack trace searchable
        /// too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
