/*
 * Converts an engine colour to raylib's, channel by channel, alpha last.
 */
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor From(Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
