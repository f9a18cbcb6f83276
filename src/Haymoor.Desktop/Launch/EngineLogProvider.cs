/*
 * Bridges Microsoft.Extensions.Logging to the engine's log: the logging host gets one logger per
 * category name, and each logger filters by level, translates the level and passes a single text
 * on to the engine's static log.
 */
using Haymoor.Engine.Diagnostics;
using Microsoft.Extensions.Logging;
using EngineLogLevel = Haymoor.Engine.Diagnostics.LogLevel;
using HostLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Haymoor.Desktop.Launch;

/// <summary>The built-in server's log lines go to the game's log (file and console), information and above.</summary>
public sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    public void Dispose() { }

    private sealed class EngineLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None has the highest numeric value, so the comparison alone would let it through.
        /// </summary>
        public bool IsEnabled(HostLogLevel logLevel) => logLevel >= HostLogLevel.Information && logLevel != HostLogLevel.None;

        public void Log<TState>(HostLogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // Trace and Debug were turned away above, so the last arm takes Error and Critical.
            var level = logLevel switch
            {
                HostLogLevel.Information => EngineLogLevel.Info,
                HostLogLevel.Warning => EngineLogLevel.Warning,
                _ => EngineLogLevel.Error,
            };
            var text = $"server {category}: {formatter(state, exception)}";
            // Only the exception's type and message are kept, without the stack trace. The full
            // name is needed because plain Log means this method here.
            Haymoor.Engine.Diagnostics.Log.Write(level, exception is null ? text : $"{text} ({exception.GetType().Name}: {exception.Message})");
        }
    }
}
