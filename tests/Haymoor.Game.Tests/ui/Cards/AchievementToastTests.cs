/*
 * Grants achievements on a LocalProfile and watches the toast that announces them. The toast host
 * lives in the fixture's scene and holds the same profile, so an Unlock reaches it without any
 * further call. The host then runs for set times, and the tests read the toast's name, its place
 * on the screen and the texts drawn in the last frame.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.Progress;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.Cards;

public sealed class AchievementToastTests : IDisposable
{
    private readonly FarmSceneFixture _scene = new();
    /// <summary>
    /// Each test has a new folder, so an achievement granted in one is not already granted in the
    /// next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-toast-").FullName;
    private readonly LocalProfile _profile;
    private readonly AchievementToast _toast;

    public AchievementToastTests()
    {
        // The locale is shared by all tests, and the names checked below are the English ones.
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        _profile = new LocalProfile(_folder);
        _toast = new SceneObject("Toast host").AddComponent(new AchievementToast { Profile = _profile });
    }

    public void Dispose()
    {
        // The scene goes first, so the toast is gone before the folder of its profile is deleted.
        _scene.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_granted_achievement_slides_in_at_the_top_with_its_name_and_fades_away()
    {
        _profile.Unlock("achievement_hardened_farmer");
        _scene.Host.Frame();
        Assert.True(CardTop() < 0f, "The toast starts above the window.");

        _scene.Host.Run(0.5);
        Assert.Equal("Hardened farmer", _toast.ShownName);
        Assert.Contains("Hardened farmer", DrawnTexts());
        Assert.Contains("Achievement unlocked", DrawnTexts());
        // The top edge was above the window after one frame, so a positive value half a second
        // later shows that the card has slid in.
        Assert.InRange(CardTop(), 1f, 200f);
        // It never stands in the way of the pointer.
        Assert.Null(_scene.Host.Engine.Canvases.Raycast(new(270f, CardTop() + 40f)));

        _scene.Host.Run(3.0);
        Assert.False(_toast.IsShowing);
        Assert.DoesNotContain("Hardened farmer", DrawnTexts());
    }

    [Fact]
    public void Grants_that_come_together_show_one_after_another_and_unknown_ones_not_at_all()
    {
        _profile.Unlock("achievement_keeper");
        // This unknown id sits between two real ones, to show that it takes no turn of its own.
        _profile.Unlock("someone_elses_achievement");
        _profile.Unlock("achievement_cattleman");
        _scene.Host.Run(0.5);
        Assert.Equal("Keeper", _toast.ShownName);
        Assert.DoesNotContain("Cattleman", DrawnTexts());

        // Four seconds after the grants the first toast has had its turn and the second is
        // showing.
        _scene.Host.Run(3.5);
        Assert.Equal("Cattleman", _toast.ShownName);
        _scene.Host.Run(3.5);
        Assert.False(_toast.IsShowing);
        Assert.DoesNotContain(DrawnTexts(), t => t.Contains("someone", StringComparison.Ordinal) || t.Contains("%%%", StringComparison.Ordinal));
    }

    /// <summary>
    /// Works only while an object named "Toast" exists. Y grows downwards from the window's top
    /// edge, so a negative value lies above it.
    /// </summary>
    private float CardTop() => SceneObject.Find("Toast")!.GetComponent<UiRect>()!.ScreenRect.Y;

    private string[] DrawnTexts() => _scene.Host.Backend.LastFrame.OfType<TextDraw>().Select(t => t.Text).ToArray();
}
