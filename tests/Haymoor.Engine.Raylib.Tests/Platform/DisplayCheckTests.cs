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

public sealed class DisplayHoldTests
{
    // An X server that resets when its last client leaves turns away a client connecting in that moment (about
    // one in fifty back-to-back connections on a virtual display): the check asks again before it gives up.
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 1)]
    [InlineData(3, true, 3)]
    [InlineData(99, false, 3)]
    public void A_refused_connection_is_asked_for_again_a_few_times_before_the_display_counts_as_gone(int refusals, bool connected, int pauses)
    {
        var asked = 0;
        var paused = 0;
        var connection = DisplayCheck.X11Connection.Connect(() => ++asked > refusals ? 42 : IntPtr.Zero, _ => paused++);
        Assert.Equal(connected, connection != IntPtr.Zero);
        Assert.Equal(pauses, paused);
    }

    [Fact]
    public void A_display_nobody_serves_is_refused_with_its_name()
    {
        if (!OperatingSystem.IsLinux()) return;
        var refused = Assert.Throws<DisplayUnavailableException>(() => DisplayCheck.HoldX11(":1999"));
        Assert.Contains(":1999", refused.Message);
    }
}
