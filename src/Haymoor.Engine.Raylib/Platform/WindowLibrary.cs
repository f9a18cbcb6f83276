namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// The functions of raylib's window library that raylib keeps to itself, found once in its symbol table: the
/// early start below and the input chain (<see cref="Input.GlfwInput"/>) both use them.
/// </summary>
internal sealed unsafe class WindowLibrary
{
    private static readonly string[] Names =
    [
        "glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback",
        "glfwSetKeyCallback", "glfwSetCharCallback", "glfwWaitEventsTimeout",
    ];

    private WindowLibrary(IReadOnlyDictionary<string, IntPtr> functions) => Functions = functions;

    public IReadOnlyDictionary<string, IntPtr> Functions { get; }

    /// <summary>Null on another system, or a build without its symbol table (raylib must already be loaded).</summary>
    public static WindowLibrary? Find() =>
        LocalSymbols.Find("libraylib", "InitWindow", Names) is { } functions ? new WindowLibrary(functions) : null;

    /// <summary>
    /// Starts the window library before raylib does. This raylib build carries on after its window library
    /// failed to connect to the display and brings the whole process down, so a display that answered
    /// <see cref="DisplayCheck"/> but is gone a moment later (a virtual display ending, a remote session
    /// dropping) would end the game without a word. Started here, that failure is an error the launcher shows;
    /// raylib's own start then finds the library running on the connection it already holds.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">The window library could not connect to the display.</exception>
    public void Start()
    {
        var started = ((delegate* unmanaged<int>)Functions["glfwInit"])() != 0;
        if (!started)
            throw new DisplayUnavailableException(
                $"The window library could not connect to the display {Environment.GetEnvironmentVariable("DISPLAY")}: " +
                "is the X server (or Xvfb) still running?");
    }
}
