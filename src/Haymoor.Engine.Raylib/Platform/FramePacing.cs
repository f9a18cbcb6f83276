namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// How many frames a second the window asks for: the full rate while it is seen and its picture changes
/// or the player touches it; fewer once its picture has stood still (for half a second when unfocused, for
/// a second with no input when focused), which shows nothing less, as the first change brings the full
/// rate back; fewest while it is hidden or minimised, when nothing can be seen (the world still runs, in
/// larger steps).
/// </summary>
public sealed class FramePacing
{
    public const int IdleFps = 20;
    public const int StillFps = 10;
    public const int HiddenFps = 5;

    private readonly int _normalFps;
    private int _stillFrames;
    private int _lastPicture;

    public FramePacing(int normalFps) => _normalFps = normalFps;

    /// <summary>The rate for the next frame, given this frame's state, whether the player gave any input, and a hash of what it drew.</summary>
    public int Next(bool visible, bool focused, bool input, int picture)
    {
        _stillFrames = picture == _lastPicture && !input ? _stillFrames + 1 : 0;
        _lastPicture = picture;
        if (!visible) return HiddenFps;
        // Counted in frames of the full rate.
        if (!focused) return _stillFrames >= _normalFps / 2 ? StillFps : _normalFps;
        return _stillFrames >= _normalFps ? IdleFps : _normalFps;
    }
}
