using Serilog;
using Serilog.Events;
using EngineLogLevel = Haymoor.Engine.Diagnostics.LogLevel;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// The game's log file, a sink of the engine's log. Serilog's file sink rolls it: when a file reaches
/// <see cref="DefaultFileBytes"/> the next one starts (haymoor_001.log, …) and only the newest
/// <see cref="DefaultFilesKept"/> are kept, so a game played every day never fills the disk.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const long DefaultFileBytes = 4 * 1024 * 1024;
    public const int DefaultFilesKept = 5;

    private readonly Serilog.Core.Logger _logger;

    public RollingLogFile(string path, long fileBytes = DefaultFileBytes, int filesKept = DefaultFilesKept)
    {
        _logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(path,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level}] {Message:l}{NewLine}",
                fileSizeLimitBytes: fileBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: filesKept,
                flushToDiskInterval: null)
            .CreateLogger();
    }

    public void Write(EngineLogLevel level, string message) => _logger.Write(Severity(level), "{Line:l}", message);

    private static LogEventLevel Severity(EngineLogLevel level) => level switch
    {
        EngineLogLevel.Debug => LogEventLevel.Debug,
        EngineLogLevel.Info => LogEventLevel.Information,
        EngineLogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };

    public void Dispose() => _logger.Dispose();
}
