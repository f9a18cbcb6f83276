using System.Numerics;

namespace Haymoor.Engine.Input;

/// <summary>The primary pointer and the back key as the game reads them this frame.</summary>
public static class Pointer
{
    private static InputState S => Engine.Require().CurrentInput;

    /// <summary>Screen pixels from the top-left, y down.</summary>
    public static Vector2 Position => S.PointerPosition;
    public static bool Down => S.PointerDown;
    public static bool Held => S.PointerHeld;
    public static bool Up => S.PointerUp;
    public static bool BackPressed => S.BackPressed;
    public static float WheelDelta => S.WheelDelta;

    /// <summary>The keys pressed this frame (the back key and the keys of keyboard play among them).</summary>
    public static InputKeys Keys => S.Keys;

    /// <summary>True when the pointer is over an interface element that takes pointer events.</summary>
    public static bool OverUi => Engine.Require().Pointers.IsPointerOverUi;
}
