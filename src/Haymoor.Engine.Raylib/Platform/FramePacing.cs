namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// How many frames a second the window asks for: the full rate while it is seen and either focused or
/// changing; fewer while it is unfocused and its picture has stood still for half a second; fewest while
/// it is hidden or minimised, when nothing can be seen (the world still runs, in larger steps).
/// </summary>
public sealed class FramePacing
{
    public const int StillFps = 10;
    public const int HiddenFps = 5;

    private readonly int _normalFps;
    private int _stillFrames;
    private int _lastPicture;

    public FramePacing(int normalFps) => _normalFps = normalFps;

    /// <summary>The rate for the next frame, given this frame's state and a hash of what it drew.</summary>
    public int Next(bool visible, bool focused, int picture)
    {
        _stillFrames = picture == _lastPicture ? _stillFrames + 1 : 0;
        _lastPicture = picture;
        if (!visible) return HiddenFps;
        // Counted in frames of the full rate: half a second of a still picture.
        return !focused && _stillFrames >= _normalFps / 2 ? StillFps : _normalFps;
    }
}
