using System.Numerics;

namespace Haymoor.Engine.Input;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Wheel, Key, Text }

/// <summary>The keys the game listens for; a frame's presses are a set of them.</summary>
[Flags]
public enum InputKeys
{
    None = 0,
    /// <summary>Escape: the back key.</summary>
    Back = 1,
    /// <summary>F3: the frame-time overlay.</summary>
    Stats = 2,

    // Keyboard play: Tab and Shift+Tab, the arrows, Enter or Space.
    Next = 4,
    Previous = 8,
    Up = 16,
    Down = 32,
    Left = 64,
    Right = 128,
    Press = 256,
}

/// <summary>
/// One thing the player did, as the backend saw it: the primary pointer went down, moved or came up at a
/// screen position (pixels from the top-left, y down), the wheel turned, a key was pressed, a character typed.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Wheel = 0f, InputKeys Key = InputKeys.None, char Character = '\0')
{
    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);
    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);
    public static InputEvent Scroll(float wheel) => new(InputEventKind.Wheel, Wheel: wheel);
    public static InputEvent Press(InputKeys key) => new(InputEventKind.Key, Key: key);
    public static InputEvent Typed(char character) => new(InputEventKind.Text, Character: character);
}

/// <summary>Whether the window has the keyboard focus and whether it is minimised, as of the last poll.</summary>
public readonly record struct WindowState(bool Focused = true, bool Minimized = false);
