namespace Haymoor.Engine.Raylib;

/// <summary>How the window opens and where the backend finds its fonts and keeps its caches.</summary>
public sealed record RaylibBackendOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Haymoor";
    public int TargetFps { get; init; } = 60;

    /// <summary>Fewer frames (<see cref="Platform.FramePacing.DefaultCalmFps"/>) while only slow movement changes the picture; off keeps the full rate.</summary>
    public bool CalmRate { get; init; } = true;

    /// <summary>
    /// Draws each frame into an off-screen picture that <see cref="RaylibBackend.SaveScreenshot"/> can
    /// read (screenshots, window tests); otherwise frames go straight to the window, which costs less.
    /// </summary>
    public bool KeepFrames { get; init; }

    /// <summary>A TrueType font to draw text with instead of the system's DejaVu Sans or Noto Sans.</summary>
    public string? FontPath { get; init; }

    /// <summary>Where rasterized sprite pictures are kept between runs.</summary>
    public required string RasterCacheFolder { get; init; }
}
