using Haymoor.Engine.Raylib;

namespace Haymoor.Engine.Raylib.Tests.Window;

public sealed class WindowSizingTests
{
    [Theory]
    // Asked for | screen | opens at | the smallest it may be made
    [InlineData(540, 960, 1920, 1200, 540, 960, 450, 800)]
    [InlineData(540, 960, 1280, 1024, 540, 960, 450, 800)]
    [InlineData(540, 960, 1280, 720, 369, 656, 369, 656)]
    [InlineData(540, 960, 800, 600, 302, 536, 302, 536)]
    [InlineData(540, 960, 3840, 2160, 540, 960, 450, 800)]
    // A screen that says nothing of its size: as asked.
    [InlineData(540, 960, 0, 0, 540, 960, 450, 800)]
    public void The_window_opens_at_a_size_that_fits_the_screen_and_keeps_a_readable_minimum(int width, int height, int screenWidth, int screenHeight,
        int openWidth, int openHeight, int minWidth, int minHeight)
    {
        var opening = WindowSizing.Opening(width, height, screenWidth, screenHeight);
        Assert.Equal((openWidth, openHeight), opening);
        Assert.Equal((minWidth, minHeight), WindowSizing.Minimum(opening));
    }
}
