using System.Runtime.InteropServices;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// Errors of the X window system that nothing else handles — as when the window is destroyed from outside
/// and the next drawing meets a drawable that is gone, or the connection to the display is lost — end the
/// game the usual way, with its exit save, where the X library's own handlers would end the process on the
/// spot. The first is logged and heard at once by <see cref="Lost"/> (the drawing library may not survive the
/// call that met the error, so the save cannot wait for the frame to end); the game then reads as asked to
/// close (<see cref="WindowLost"/>). After a lost connection the X library ends the process once the
/// handler returns, whatever it does.
/// </summary>
internal static unsafe class WindowSystemErrors
{
    private const string X11 = "libX11.so.6";

    private static volatile bool _lost;

    /// <summary>An X error came since the window opened: the window cannot be relied on any more.</summary>
    public static bool WindowLost => _lost;

    /// <summary>Heard once, on the game thread, inside the X library's call that met the first error: make no window calls here.</summary>
    public static event Action? Lost;

    /// <summary>Takes the X library's error handlers; nothing where the window is not on X.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!NativeLibrary.TryLoad(X11, out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIOHandler)) return;
        ((delegate* unmanaged<IntPtr, IntPtr>)setHandler)((IntPtr)(delegate* unmanaged<IntPtr, XErrorEvent*, int>)&OnError);
        ((delegate* unmanaged<IntPtr, IntPtr>)setIOHandler)((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnConnectionLost);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public UIntPtr ResourceId;
        public UIntPtr Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        Lose($"The window system reported error {error->ErrorCode} (request {error->RequestCode}) for resource 0x{(ulong)error->ResourceId:x}");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        Lose("The connection to the display was lost");
        return 0;
    }

    private static void Lose(string what)
    {
        if (_lost) return;
        _lost = true;
        // Nothing may be thrown back into the X library.
        try
        {
            Log.Error($"{what}: the window is lost; the game saves and ends.");
            Lost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the exit after the window was lost");
        }
    }
}
