using System.Numerics;
using System.Runtime.InteropServices;
using Haymoor.Engine.Input;
using Haymoor.Engine.Raylib.Platform;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Input;

/// <summary>
/// Every press, release, wheel turn, key and character as the window library reports it, in order: our
/// callbacks take the place of raylib's and call them first (so raylib's own state stays right), and a
/// click that starts and ends between two frames is seen whole. The callbacks run on the game thread,
/// inside raylib's event poll or <see cref="WaitUntil"/>. raylib has one window, so there is one of these.
/// </summary>
internal sealed unsafe class GlfwInput : IWindowInput
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static GlfwInput? _active;

    private readonly List<InputEvent> _arrived = new();
    private readonly IntPtr _window;
    private readonly IReadOnlyDictionary<string, IntPtr> _glfw;
    private readonly delegate* unmanaged<IntPtr, int, int, int, void> _raylibMouseButton;
    private readonly delegate* unmanaged<IntPtr, double, double, void> _raylibScroll;
    private readonly delegate* unmanaged<IntPtr, int, int, int, int, void> _raylibKey;
    private readonly delegate* unmanaged<IntPtr, uint, void> _raylibChar;
    private readonly delegate* unmanaged<double, void> _waitEventsTimeout;
    private Vector2 _position = new(float.NaN);

    private GlfwInput(IntPtr window, IReadOnlyDictionary<string, IntPtr> glfw)
    {
        _window = window;
        _glfw = glfw;
        _active = this;
        _raylibMouseButton = (delegate* unmanaged<IntPtr, int, int, int, void>)Set("glfwSetMouseButtonCallback", (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnMouseButton);
        _raylibScroll = (delegate* unmanaged<IntPtr, double, double, void>)Set("glfwSetScrollCallback", (IntPtr)(delegate* unmanaged<IntPtr, double, double, void>)&OnScroll);
        _raylibKey = (delegate* unmanaged<IntPtr, int, int, int, int, void>)Set("glfwSetKeyCallback", (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, int, void>)&OnKey);
        _raylibChar = (delegate* unmanaged<IntPtr, uint, void>)Set("glfwSetCharCallback", (IntPtr)(delegate* unmanaged<IntPtr, uint, void>)&OnChar);
        _waitEventsTimeout = (delegate* unmanaged<double, void>)glfw["glfwWaitEventsTimeout"];
    }

    /// <summary>Chains the callbacks onto raylib's open window; null where the window library's functions cannot be found.</summary>
    public static GlfwInput? TryInstall(WindowLibrary? library)
    {
        if (library?.Functions is not { } glfw) return null;
        var window = ((delegate* unmanaged<IntPtr>)glfw["glfwGetCurrentContext"])();
        return window == IntPtr.Zero ? null : new GlfwInput(window, glfw);
    }

    public bool CanWait => true;

    public bool Poll(InputQueue queue)
    {
        MovedTo(Rl.GetMousePosition());
        foreach (var e in _arrived) queue.Add(e);
        var any = _arrived.Count > 0;
        _arrived.Clear();
        return any;
    }

    public void WaitUntil(double deadline)
    {
        var position = Rl.GetMousePosition();
        while (_arrived.Count == 0 && Rl.GetMousePosition() == position)
        {
            var left = deadline - Rl.GetTime();
            if (left <= 0) return;
            _waitEventsTimeout(left);
        }
    }

    /// <summary>Gives raylib its own callbacks back.</summary>
    public void Dispose()
    {
        if (_active != this) return;
        Set("glfwSetMouseButtonCallback", (IntPtr)_raylibMouseButton);
        Set("glfwSetScrollCallback", (IntPtr)_raylibScroll);
        Set("glfwSetKeyCallback", (IntPtr)_raylibKey);
        Set("glfwSetCharCallback", (IntPtr)_raylibChar);
        _active = null;
    }

    private IntPtr Set(string setter, IntPtr callback) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)_glfw[setter])(_window, callback);

    // A button event carries no position: it is where raylib last saw the cursor, which the window library
    // reported before the button.
    private void MovedTo(Vector2 position)
    {
        if (position == _position) return;
        _position = position;
        _arrived.Add(InputEvent.Move(position));
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_active is not { } input) return;
        input._raylibMouseButton(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        var position = Rl.GetMousePosition();
        input.MovedTo(position);
        input._arrived.Add(action == Press ? InputEvent.Down(position) : InputEvent.Up(position));
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(IntPtr window, double x, double y)
    {
        if (_active is not { } input) return;
        input._raylibScroll(window, x, y);
        if (y != 0) input._arrived.Add(InputEvent.Scroll((float)y));
    }

    [UnmanagedCallersOnly]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_active is not { } input) return;
        input._raylibKey(window, key, scancode, action, mods);
        if (action == Press && GameKeys.From(key) is var game and not InputKeys.None) input._arrived.Add(InputEvent.Press(game));
    }

    [UnmanagedCallersOnly]
    private static void OnChar(IntPtr window, uint codepoint)
    {
        if (_active is not { } input) return;
        input._raylibChar(window, codepoint);
        GameKeys.AddTyped(input._arrived.Add, (int)codepoint);
    }
}
