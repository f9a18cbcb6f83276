using System.Numerics;

namespace Haymoor.Engine.Input;

/// <summary>
/// One frame of input as the game polls it: where the primary pointer (the mouse's left button) is,
/// whether it went down, is held or came up this frame, the wheel's turn, the keys pressed, the characters
/// typed and the window's state. A press and a release in the same frame are a tap: down and up both set.
/// </summary>
public readonly record struct InputState(
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerHeld,
    bool PointerUp,
    float WheelDelta = 0f,
    InputKeys Keys = InputKeys.None,
    string? Text = null,
    bool Focused = true,
    bool Minimized = false)
{
    public bool BackPressed => (Keys & InputKeys.Back) != 0;
    public bool StatsKey => (Keys & InputKeys.Stats) != 0;
}
