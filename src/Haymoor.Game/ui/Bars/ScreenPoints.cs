using System.Numerics;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Bars;

/// <summary>Screen points of interface elements, where flying pick-ups start and land.</summary>
public static class ScreenPoints
{
    public static Vector3 Centre(UiRect? rect)
    {
        if (rect == null) return Vector3.Zero;
        var r = rect.ScreenRect;
        return new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
    }
}
