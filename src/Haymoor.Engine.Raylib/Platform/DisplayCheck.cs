using System.Runtime.InteropServices;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>No window can be opened here; the message says why.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message) : base(message) { }
}

/// <summary>
/// Whether a window can be opened. Raylib brings the whole process down when asked for a window
/// on Linux without a reachable display server, so we look before asking.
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

    /// <summary>Throws unless a display is named and, for X11, answers a connection.</summary>
    public static void EnsureDisplay()
    {
        if (MissingDisplayReason() is { } reason) throw new DisplayUnavailableException(reason);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(display) && X11Unreachable(display) is { } why)
            throw new DisplayUnavailableException(why);
    }

    // The window library opens X11 the same way; when this fails, it would fail fatally.
    private static unsafe string? X11Unreachable(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X11 client library (libX11.so.6) is missing; install libx11-6.";
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"The display {display} cannot be reached: is the X server (or Xvfb) running, and may this user connect to it?";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
