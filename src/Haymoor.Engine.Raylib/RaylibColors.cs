using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor From(Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A texel (RGBA8, red in the lowest byte) tinted as the renderer tints it: each channel times the tint's.</summary>
    public static RlColor Times(uint rgba, RlColor tint) => new(
        Scale(rgba & 0xFF, tint.R), Scale((rgba >> 8) & 0xFF, tint.G), Scale((rgba >> 16) & 0xFF, tint.B), Scale(rgba >> 24, tint.A));

    private static byte Scale(uint channel, byte tint) => (byte)((channel * tint + 127) / 255);
}
