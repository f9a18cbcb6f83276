using System.Globalization;
using System.Runtime.InteropServices;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// The software OpenGL renderer starts one drawing thread per core unless told otherwise, and every one of
/// them is woken and waited for several times a frame. A portrait window's few hundred quads keep a handful
/// of threads busy; the rest only cost those wake-ups (on 15 cores at 540 × 960, four threads drew the same
/// frames at the same rate for about a sixth less CPU). A count the player set is kept; a hardware driver
/// never reads the setting.
/// </summary>
internal static partial class SoftwareRenderThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 4;

    /// <summary>The count to set given the machine's cores and the value already set, or null to leave it.</summary>
    public static string? Choose(int cores, string? current) =>
        string.IsNullOrWhiteSpace(current) ? Math.Clamp(cores, 1, Most).ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>Sets the count for the renderer this process opens; must run before the window is made.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Choose(Environment.ProcessorCount, Environment.GetEnvironmentVariable(Variable)) is not { } count) return;
        // The renderer reads the C library's environment, which the runtime's own copy does not reach.
        _ = SetEnv(Variable, count, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
