using Haymoor.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Input;

/// <summary>Where the window's input comes from: every event as it came, or (where that cannot be had) a sample a frame.</summary>
internal interface IWindowInput : IDisposable
{
    /// <summary>Hands what came since the last poll to <paramref name="queue"/>; true when anything came.</summary>
    bool Poll(InputQueue queue);

    /// <summary>Whether <see cref="WaitUntil"/> can wait for input; without it raylib's own frame limit paces the loop.</summary>
    bool CanWait { get; }

    /// <summary>Waits until raylib's clock reaches <paramref name="deadline"/> seconds, or less if input comes first.</summary>
    void WaitUntil(double deadline);
}

/// <summary>The keys the game listens for, by raylib's key codes (which are the window library's).</summary>
internal static class GameKeys
{
    public static InputKeys From(int key) => (KeyboardKey)key switch
    {
        KeyboardKey.Escape => InputKeys.Back,
        KeyboardKey.F3 => InputKeys.Stats,
        KeyboardKey.Tab => Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift) ? InputKeys.Previous : InputKeys.Next,
        KeyboardKey.Up => InputKeys.Up,
        KeyboardKey.Down => InputKeys.Down,
        KeyboardKey.Left => InputKeys.Left,
        KeyboardKey.Right => InputKeys.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputKeys.Press,
        _ => InputKeys.None,
    };

    /// <summary>A typed code point as characters (two for one beyond the basic plane); nothing for one that is not a character.</summary>
    public static void AddTyped(Action<InputEvent> add, int codepoint)
    {
        if (!System.Text.Rune.IsValid(codepoint)) return;
        Span<char> units = stackalloc char[2];
        var count = new System.Text.Rune(codepoint).EncodeToUtf16(units);
        for (var i = 0; i < count; i++) add(InputEvent.Typed(units[i]));
    }
}
