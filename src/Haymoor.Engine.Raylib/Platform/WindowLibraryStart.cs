namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// Starts raylib's window library before raylib does. This raylib build carries on after its window library
/// failed to connect to the display and brings the whole process down, so a display that answered
/// <see cref="DisplayCheck"/> but is gone a moment later (a virtual display ending, a remote session
/// dropping) would end the game without a word. Started here, that failure is an error the launcher shows;
/// raylib's own start then finds the library running on the connection it already holds.
/// </summary>
internal static unsafe class WindowLibraryStart
{
    private static readonly string[] Functions = ["glfwInit"];

    /// <exception cref="DisplayUnavailableException">The window library could not connect to the display.</exception>
    public static void Ensure()
    {
        // Another system, or a build without its symbol table: raylib starts the library itself, as before.
        if (LocalSymbols.Find("libraylib", "InitWindow", Functions) is not { } glfw) return;
        var started = ((delegate* unmanaged<int>)glfw["glfwInit"])() != 0;
        if (!started)
            throw new DisplayUnavailableException(
                $"The window library could not connect to the display {Environment.GetEnvironmentVariable("DISPLAY")}: " +
                "is the X server (or Xvfb) still running?");
    }
}
