using System.Numerics;

namespace Haymoor.Engine.Input;

/// <summary>One frame of input from the backend: the primary pointer (the mouse's left button),
/// the back key, the key of the frame-time overlay (F3) and the window's state.</summary>
public readonly record struct InputState(
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerHeld,
    bool PointerUp,
    bool BackPressed = false,
    float WheelDelta = 0f,
    bool Focused = true,
    bool Minimized = false,
    bool StatsKey = false);
