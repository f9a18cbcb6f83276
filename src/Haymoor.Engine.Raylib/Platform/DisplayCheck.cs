namespace Haymoor.Engine.Raylib.Platform;

/// <summary>No window can be opened here; the message says why.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message) : base(message) { }
}

/// <summary>
/// Whether a window can be opened. Raylib brings the whole process down when asked for a window
/// on Linux without a display server, so we look before asking.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is available, else the reason there is none.</summary>
    public static string? MissingDisplayReason(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run Haymoor inside a desktop session, " +
               "or start a virtual display (for example `Xvfb :99 &` and `export DISPLAY=:99`).";
    }

    public static void EnsureDisplay()
    {
        if (MissingDisplayReason() is { } reason) throw new DisplayUnavailableException(reason);
    }
}
