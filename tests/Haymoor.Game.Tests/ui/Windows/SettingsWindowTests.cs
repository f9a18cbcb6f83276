/*
 * Drives the settings window through a headless shell and checks what the player's presses leave
 * behind: stored preferences, audio volumes, the drawn scale, the language and opened web
 * addresses. The tests that need the window open it through the modal queue, run the shell so that
 * it is built, find widgets in the scene, tap them, then compare the stored value with what is
 * heard or drawn. Preferences must be written before the window opens if a test needs a starting
 * value. The scale test builds a second, wide shell, because its upper limit depends on the screen
 * height.
 */
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.Game.Tests.UI;

public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the shell starts fresh every
    /// time and Dispose closes it afterwards.
    /// </summary>
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private AudioPlateWidget OpenAndFindPlate(AudioType type)
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        return _shell.Find<AudioPlateWidget>(type + " plate");
    }

    private static Button[] PlateButtons(AudioPlateWidget plate) => plate.SceneObject.GetComponentsInChildren<Button>();

    /// <summary>
    /// Steps are 10 per cent from a default of 100. Nine presses of plus would reach 190 but stop
    /// at 150, and three of minus would reach 70 but stop at 90. The kept and the drawn scale can
    /// differ: 150 is stored, yet 1280 / 900 = 1.422 is drawn.
    /// </summary>
    [Theory]
    // Presses of plus, then of minus | the scale kept, and how much larger the windows are drawn on a wide screen.
    [InlineData(2, 0, 120, 1.2f)]
    [InlineData(9, 0, 150, 1.422f)]
    [InlineData(0, 3, 90, 0.9f)]
    public void The_interface_scale_steps_between_90_and_150_per_cent_is_kept_and_redraws_at_once(int plus, int minus, int kept, float larger)
    {
        using var wide = new ShellFixture(1920, 1080);
        var canvas = wide.Context.Modals.GetComponent<Canvas>()!;
        // Read before any press, so that the later check is a ratio and does not depend on the
        // canvas's own scale at this size.
        var before = canvas.ScaleFactor;
        wide.Modals.OpenModal(Modals.SettingsWindow);
        wide.Run();
        var row = SceneObject.Find("Scale row")!;
        var buttons = row.GetComponentsInChildren<Button>();

        // The row's first button lowers the value and its last raises it; the music and sound
        // plates are read in the same order.
        for (var i = 0; i < plus; i++) wide.Tap(buttons[^1]);
        for (var i = 0; i < minus; i++) wide.Tap(buttons[0]);

        Assert.Equal(kept, PlayerPrefs.GetInt(FarmCanvas.ScalePreference, 100));
        // On 1080 pixels of height the interface grows only as far as 900 units still fit.
        Assert.Equal(larger, canvas.ScaleFactor / before, 2);
        Assert.Contains(row.GetComponentsInChildren<Label>(), l => l.Text.Contains(kept.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    // Stored step (none: a fresh install), presses of minus and plus | step afterwards.
    [InlineData(null, 0, 1, 10)]
    [InlineData(null, 3, 0, 7)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0, 0, 2, 2)]
    [InlineData(9, 0, 3, 10)]
    public void The_music_plate_steps_between_0_and_10_and_sets_the_music_volume(int? stored, int minus, int plus, int step)
    {
        // Null leaves the key absent, which reads as step 10, so three presses of minus on a fresh
        // install end at 7.
        if (stored is { } s) PlayerPrefs.SetInt("Music", s);
        var music = _shell.Farm.Session.GetComponent<AudioSource>()!;
        var plate = OpenAndFindPlate(AudioType.Music);
        var (minusButton, plusButton) = (PlateButtons(plate)[0], PlateButtons(plate)[^1]);

        for (var i = 0; i < minus; i++) _shell.Tap(minusButton);
        for (var i = 0; i < plus; i++) _shell.Tap(plusButton);

        Assert.Equal(step, PlayerPrefs.GetInt("Music", 10));
        Assert.Equal(step / 10f, music.Volume, 4);
        // The marks are found by name, and as many as the step must have the active colour: at
        // step 7, seven of the ten.
        var marks = plate.SceneObject.GetComponentsInChildren<Image>().Where(i => i.SceneObject.Name.StartsWith("Mark ")).ToArray();
        Assert.Equal(10, marks.Length);
        Assert.Equal(step, marks.Count(m => m.Color == _shell.Context.Kit.Style.Color(Haymoor.UI.Kit.WindowStyle.Active)));
    }

    [Fact]
    public void Three_quick_presses_of_minus_between_two_frames_take_three_steps()
    {
        var plate = OpenAndFindPlate(AudioType.Music);
        var minus = ShellFixture.Centre(PlateButtons(plate)[0]);
        var press = new[] { Haymoor.Engine.Input.InputEvent.Down(minus), Haymoor.Engine.Input.InputEvent.Up(minus) };

        // Six events arrive in one frame. A button that took one press per frame would end at 9
        // here, not at 10 - 3 = 7.
        _shell.Farm.Host.Backend.QueueFrame([.. press, .. press, .. press]);
        for (var frame = 0; frame < 4; frame++) _shell.Farm.Host.Frame();

        Assert.Equal(7, PlayerPrefs.GetInt("Music", 10));
    }

    [Fact]
    public void The_sound_plate_sets_the_farm_sounds_and_the_two_plates_keep_apart()
    {
        var plate = OpenAndFindPlate(AudioType.Sfx);
        _shell.Tap(PlateButtons(plate)[0]);
        _shell.Tap(PlateButtons(plate)[0]);
        // The fallback of -1 is no valid step, so a key that was never written cannot pass for
        // one.
        Assert.Equal(8, PlayerPrefs.GetInt("Sfx", -1));
        Assert.Equal(0.8f, Haymoor.Utils.AudioUtils.FindSfxSource()!.Volume, 4);
        Assert.False(PlayerPrefs.HasKey("Music"));
    }

    [Fact]
    public void Choosing_a_language_makes_the_window_again_in_it()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        // Buttons are matched by their text; Single throws if no button, or more than one, carries
        // it.
        var russian = _shell.Shown!.Body.GetComponentsInChildren<Haymoor.UI.Buttons.MeshProButton>().Single(b => b.CenterText!.Text == "Русский");
        _shell.Tap(russian);
        _shell.Run();
        Assert.Equal(LocalizationManager.Russian, LocalizationManager.I.LocaleKey);
        Assert.Contains("Настройки", _shell.DrawnTexts());
        Assert.Contains("Музыка", _shell.DrawnTexts());
        // One entry in the queue shows that the window was replaced and not stacked on top of the
        // old one.
        Assert.Equal([Modals.SettingsWindow], _shell.Modals.Queue);
    }

    [Theory]
    [InlineData("https://haymoor.example/privacy", true)]
    [InlineData("http://haymoor.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_privacy_link_opens_web_addresses_only(string url, bool opened)
    {
        // The widget stands on a bare object and is clicked by a direct call, so the address check
        // is tested without the window. The backend records an address instead of opening a
        // browser.
        var link = new SceneObject("Link").AddComponent<PrivatePolicyWidget>();
        link.Setup(url);
        link.OnClick();
        Assert.Equal(opened ? [url] : [], _shell.Farm.Host.Backend.OpenedUrls);
    }

    [Fact]
    public void The_settings_window_carries_the_privacy_link_of_the_services_settings()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        // Here the window sets up the link itself, and a real tap shows that the configured
        // address reaches it.
        var link = _shell.Shown!.Body.GetComponentInChildren<PrivatePolicyWidget>()!;
        _shell.Tap(link);
        Assert.Equal(["https://haymoor.example/privacy"], _shell.Farm.Host.Backend.OpenedUrls);
    }
}
