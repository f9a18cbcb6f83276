namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// How many frames a second the window asks for. The full rate while the player gives input or anything on
/// screen moves fast (a scroll, a window sliding, a flight of coins), held for <see cref="FullRateHold"/>
/// after the last of it so the rate does not flicker; the calm rate while only slow movement changes the
/// picture (wandering, idle pulses), which the eye does not miss; fewer once the picture has stood still
/// (for half a second when unfocused, for a second when focused), as the first change brings a higher rate
/// back; fewest while the window is hidden or minimised. The world runs on real time at every rate.
/// </summary>
public sealed class FramePacing
{
    public const int IdleFps = 20;
    public const int StillFps = 10;
    public const int HiddenFps = 5;
    public const int DefaultCalmFps = 30;

    /// <summary>On-screen movement faster than this (pixels a second; 3 pixels a frame at 60) asks for the full rate.</summary>
    public const float FastPixelsPerSecond = 180f;

    /// <summary>How long the full rate stays after the last input or fast movement.</summary>
    public const double FullRateHold = 0.5;

    private const double FocusedStillSeconds = 1.0;
    private const double UnfocusedStillSeconds = 0.5;

    private readonly int _normalFps;
    private readonly int _calmFps;
    private double _fullUntil = double.NegativeInfinity;
    private double _changedAt = double.NegativeInfinity;
    private int _lastPicture;

    /// <param name="normalFps">The full rate.</param>
    /// <param name="calmFps">The rate while only slow movement changes the picture; the full rate or more turns it off.</param>
    public FramePacing(int normalFps, int calmFps = DefaultCalmFps)
    {
        _normalFps = normalFps;
        _calmFps = Math.Min(calmFps, normalFps);
    }

    /// <summary>
    /// The rate for the next frame, given the time (seconds), this frame's window state, whether the player
    /// gave any input, a hash of what it drew and the fastest on-screen movement in it (pixels a second).
    /// </summary>
    public int Next(double now, bool visible, bool focused, bool input, int picture, float fastestPixelsPerSecond)
    {
        if (input || fastestPixelsPerSecond > FastPixelsPerSecond) _fullUntil = now + FullRateHold;
        if (input || picture != _lastPicture) _changedAt = now;
        _lastPicture = picture;
        if (!visible) return HiddenFps;
        var still = now - _changedAt;
        if (!focused && still >= UnfocusedStillSeconds) return StillFps;
        if (focused && still >= FocusedStillSeconds) return IdleFps;
        return now < _fullUntil ? _normalFps : _calmFps;
    }
}
