namespace Haymoor.Engine.Raylib;

/// <summary>
/// The window's size rules: it never gets smaller than the game stays readable at, and it opens at the size asked
/// for only when the screen has room for it (with a margin for the desktop's bars); otherwise at the largest size
/// of the same shape that fits.
/// </summary>
public static class WindowSizing
{
    /// <summary>The smallest window: the portrait column at a scale where the smallest texts are still about 14 pixels.</summary>
    public const int MinWidth = 450;
    public const int MinHeight = 800;

    /// <summary>Pixels of the screen's height a window leaves for the desktop's bars and its own title bar.</summary>
    public const int ScreenMargin = 64;

    /// <summary>The smallest the window may be made: the readable minimum, or the opening size on a screen too small for it.</summary>
    public static (int Width, int Height) Minimum((int Width, int Height) opening) =>
        (Math.Min(MinWidth, opening.Width), Math.Min(MinHeight, opening.Height));

    /// <summary>The size to open at on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> (0 when unknown).</summary>
    public static (int Width, int Height) Opening(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= 0 || height <= 0) return (width, height);
        var fit = MathF.Min(1f, MathF.Min((float)screenWidth / width, (float)Math.Max(1, screenHeight - ScreenMargin) / height));
        return ((int)MathF.Round(width * fit), (int)MathF.Round(height * fit));
    }
}
