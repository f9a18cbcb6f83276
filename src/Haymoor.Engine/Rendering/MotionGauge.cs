using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>Where a drawn thing was put on the screen, and in which frame: what <see cref="MotionGauge"/> compares against.</summary>
internal struct MotionMark
{
    public long Frame;
    public Vector2 Corner;
}

/// <summary>
/// The fastest on-screen movement of a frame: each drawn thing's top-left corner against where it was drawn
/// the frame before (a thing not drawn then counts as still). A scroll shows in the camera's mark, a
/// sliding or growing window in its pictures' marks. A jump of more than a sixth of the screen in one frame
/// is a thing put somewhere else (a marker switching sides), not a movement the eye follows.
/// </summary>
internal sealed class MotionGauge
{
    private long _frame;
    private float _largest;
    private float _jump;

    /// <summary>A new frame's drawing begins on a screen this many pixels high.</summary>
    public void Begin(float screenHeight)
    {
        _frame++;
        _largest = 0f;
        _jump = screenHeight / 6f;
    }

    public void Note(ref MotionMark mark, Vector2 corner)
    {
        if (mark.Frame == _frame - 1 && _frame > 1)
        {
            var moved = Vector2.Distance(mark.Corner, corner);
            if (moved <= _jump) _largest = MathF.Max(_largest, moved);
        }
        mark.Frame = _frame;
        mark.Corner = corner;
    }

    /// <summary>The largest movement this frame, in pixels, over the time since the last frame: pixels a second.</summary>
    public float PixelsPerSecond(double seconds) => seconds > 0 ? (float)(_largest / seconds) : 0f;
}
