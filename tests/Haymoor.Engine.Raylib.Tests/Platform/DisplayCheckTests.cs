/*
 * Checks that naming either an X11 or a Wayland display gives no reason to refuse, and that with
 * neither the reason mentions DISPLAY; outside Linux the cases return at once and check nothing.
 */
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_there_when_X11_or_Wayland_names_one(string? x11, string? wayland, bool available)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        var reason = DisplayCheck.MissingDisplayReason(name => env.GetValueOrDefault(name));
        Assert.Equal(available, reason is null);
        if (!available) Assert.Contains("DISPLAY", reason);
    }
}
