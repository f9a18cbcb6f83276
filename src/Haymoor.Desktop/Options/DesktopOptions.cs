using Haymoor.Engine.Diagnostics;

namespace Haymoor.Desktop.Options;

/// <summary>What the player asked the program for, from the command line, the environment and haymoor.json.</summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 30;

    /// <summary>A remote game server; null plays on the embedded one.</summary>
    public string? Server { get; init; }

    /// <summary>The live channel's address; null uses the game server's.</summary>
    public string? Fortune { get; init; }

    /// <summary>Where saves, logs and caches go; null uses the usual data folder.</summary>
    public string? DataDir { get; init; }

    public string? FontPath { get; init; }

    /// <summary>"ru" or "en"; null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>Render <see cref="Frames"/> frames, save this PNG and exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Write frame-time statistics as JSON to this file at exit.</summary>
    public string? Stats { get; init; }

    /// <summary>Stop after this many frames (with a screenshot or statistics).</summary>
    public int? Frames { get; init; }

    /// <summary>The least important lines the console shows; the log file keeps every line.</summary>
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Info;

    public bool ShowHelp { get; init; }

    /// <summary>A new player starts past the main tutorial.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>No calm rate: every frame at the full rate, for comparing the two.</summary>
    public bool FullRate { get; init; }

    /// <summary>Print a move code for this data folder's player of <see cref="Server"/> and exit.</summary>
    public bool LinkCode { get; init; }

    /// <summary>A move code from another computer: its player becomes this folder's before the game starts.</summary>
    public string? UseCode { get; init; }

    /// <summary>A farm copy to play: its player becomes this folder's before the game starts.</summary>
    public string? Restore { get; init; }

    public int ScreenshotFrames => Frames ?? DefaultScreenshotFrames;
}
