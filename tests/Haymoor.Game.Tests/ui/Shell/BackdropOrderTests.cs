/*
 * Compares positions in the last frame's list of draws, where a later draw lands on top of an
 * earlier one, to show that the farm's ready tick and fair level come before the backdrop of an
 * open settings or quit window.
 */
using Haymoor.Components.Animals;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.UI;

namespace Haymoor.Game.Tests.UI;

/// <summary>An open window's dimmed backdrop covers the whole farm, the farm's own signs and ticks included.</summary>
public sealed class BackdropOrderTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "settings", false }, { "settings", true }, { "quit", false }, { "quit", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_farm_picture_and_text_is_drawn_before_the_backdrop(string window, bool readyWhileOpen)
    {
        using var shell = new ShellFixture();
        var farm = shell.Farm;
        var volume = farm.Scene.Animals.Animals[0].GetComponent<ControlVolumeComponent>()!.Data!.Volume;
        if (!readyWhileOpen) volume.Value = 1000;
        shell.Run(0.2);

        if (window == "quit") shell.PressBack();
        else shell.Modals.OpenModal(Modals.SettingsWindow);
        shell.Run();
        // Filling the volume only now makes the tick appear while the backdrop is already up, so a
        // sign that arrives late must still be sorted beneath it.
        if (readyWhileOpen) volume.Value = 1000;
        shell.Run(0.2);

        var frame = farm.Host.Backend.LastFrame.ToList();
        var backdrop = frame.FindIndex(d => d is SpriteDraw s && s.Sprite.Name == "ui/window_backdrop");
        Assert.True(backdrop >= 0, "no backdrop drawn");
        // The last match is taken, so a single tick drawn after the backdrop is enough to fail.
        var tick = frame.FindLastIndex(d => d is SpriteDraw s && s.Sprite.Name.Contains("ready_marker"));
        Assert.True(tick >= 0, "no ready tick drawn");
        Assert.True(tick < backdrop, $"the ready tick is drawn at {tick}, after the backdrop at {backdrop}");
        var number = frame.FindLastIndex(d => d is TextDraw t && t.Text == farm.Farm.Fair.Value.ToString());
        Assert.True(number >= 0 && number < backdrop, $"the fair's level is drawn at {number}, the backdrop at {backdrop}");
    }
}
