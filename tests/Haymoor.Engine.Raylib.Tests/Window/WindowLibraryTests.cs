using System.Runtime.InteropServices;
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Window;

// The process's display setting is changed for a moment, so these take their turn with the window tests.
[Collection(WindowCollection.Name)]
public sealed class WindowLibraryTests
{
    // The window library reads the C environment, which the runtime's own setter leaves alone.
    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetNative(string name, string value, int overwrite);

    [Fact]
    public void A_display_gone_by_the_time_the_window_library_starts_is_an_error_and_not_a_crash()
    {
        Raylib_cs.Raylib.IsWindowReady(); // loads raylib, where the window library lives
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        SetNative("DISPLAY", ":1999", 1);
        Environment.SetEnvironmentVariable("DISPLAY", ":1999");
        try
        {
            var refused = Assert.Throws<DisplayUnavailableException>(WindowLibrary.Find()!.Start);
            Assert.Contains(":1999", refused.Message);
        }
        finally
        {
            SetNative("DISPLAY", display ?? "", 1);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Fact]
    public void A_window_opens_on_the_window_library_started_before_raylib()
    {
        using var window = new WindowFixture();
        Assert.True(Raylib_cs.Raylib.IsWindowReady());
        Assert.True(window.Backend.ScreenWidth > 0);
    }
}
