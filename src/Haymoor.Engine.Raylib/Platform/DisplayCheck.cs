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

    /// <summary>
    /// Throws unless a display is named and, for X11, answers a connection. The connection stays open until the
    /// returned hold is disposed: an X server that loses its last client resets, and a client that connects in
    /// that moment is turned away, so the window library must connect while this one still holds the server.
    /// </summary>
    public static IDisposable EnsureDisplay()
    {
        if (MissingDisplayReason() is { } reason) throw new DisplayUnavailableException(reason);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(display)) return NoHold.Instance;
        return HoldX11(display);
    }

    /// <summary>A connection to the X display <paramref name="display"/> (":0"), held until disposed.</summary>
    internal static IDisposable HoldX11(string display) => X11Connection.Open(display);

    private sealed class NoHold : IDisposable
    {
        public static readonly NoHold Instance = new();
        public void Dispose() { }
    }

    // The window library opens X11 the same way; when it fails there, raylib brings the process down.
    internal sealed unsafe class X11Connection : IDisposable
    {
        // A server that is resetting turns connections away for a moment; one that is gone stays gone.
        private static readonly TimeSpan[] Pauses = [TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(500)];

        private readonly IntPtr _library;
        private readonly delegate* unmanaged<IntPtr, int> _close;
        private IntPtr _connection;

        private X11Connection(IntPtr library, delegate* unmanaged<IntPtr, int> close, IntPtr connection)
        {
            _library = library;
            _close = close;
            _connection = connection;
        }

        public static X11Connection Open(string display)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
                throw new DisplayUnavailableException("The X11 client library (libX11.so.6) is missing; install libx11-6.");
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            IntPtr connection;
            fixed (byte* named = name)
            {
                var address = named;
                connection = Connect(() => open(address), Thread.Sleep);
            }
            if (connection != IntPtr.Zero) return new X11Connection(x11, close, connection);
            NativeLibrary.Free(x11);
            throw new DisplayUnavailableException(
                $"The display {display} cannot be reached: is the X server (or Xvfb) running, and may this user connect to it?");
        }

        /// <summary>The first connection <paramref name="open"/> makes, asking again after each pause; zero if none.</summary>
        internal static IntPtr Connect(Func<IntPtr> open, Action<TimeSpan> pause)
        {
            var connection = open();
            foreach (var wait in Pauses)
            {
                if (connection != IntPtr.Zero) break;
                pause(wait);
                connection = open();
            }
            return connection;
        }

        public void Dispose()
        {
            if (_connection == IntPtr.Zero) return;
            _close(_connection);
            _connection = IntPtr.Zero;
            NativeLibrary.Free(_library);
        }
    }
}
