using System.Runtime.InteropServices;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// The C library's heap keeps what the picture workers and the renderer freed (one pool per thread that
/// used it) instead of giving it back; after loading that is some sixteen megabytes held for nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives the heap's free memory back to the system, where the C library can (glibc); elsewhere does nothing.</summary>
    public static void ReturnFree()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call and keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
