using System.Diagnostics;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// Hands a web address to the system's opener as a single argument, never through a shell,
/// so no character of the address can become a command.
/// </summary>
public static class UrlOpener
{
    public static bool Open(string url)
    {
        if (!Application.IsWebAddress(url)) return false;
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No program could open a web address: {e.Message}");
            return false;
        }
    }
}
