/*
 * Checks when a jump in time makes the shown farm's scene load again. The refresh component's
 * LoadScene is replaced by a list that collects scene names, and the progress component reads its
 * clock from a field, so a test moves time by changing a number.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.UI;
using Haymoor.Scenes;

namespace Haymoor.Game.Tests.Scenes;

public sealed class FarmSceneRefreshTests : IDisposable
{
    private readonly ShellFixture _shell = new(arrange: s => s.SheepFarm.Part.Value = 5);
    private readonly List<string> _loaded = new();
    private readonly AutoProgressComponent _progress;
    private int _now = 1_000_000;

    public FarmSceneRefreshTests()
    {
        _shell.MarkStarted();
        var session = _shell.Farm.Session;
        _progress = session.SceneObject.AddComponent<AutoProgressComponent>();
        _progress.GameSession = session;
        _progress.Clock = () => _now;
        session.SceneObject.AddComponent<FarmSceneRefresh>().LoadScene = _loaded.Add;
    }

    public void Dispose() => _shell.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(AutoProgressComponent.DefaultTimeOffset, false)]
    [InlineData(AutoProgressComponent.DefaultTimeOffset + 1, true)]
    [InlineData(6 * 3600, true)]
    public void A_simulated_gap_between_ticks_builds_the_shown_farm_again(int gap, bool rebuilt)
    {
        // The first tick gives the second a moment to measure from. A gap equal to
        // DefaultTimeOffset loads nothing; one second more loads SheepFarm once.
        _progress.TickTimer();
        _now += gap;
        _progress.TickTimer();

        Assert.Equal(rebuilt ? ["SheepFarm"] : [], _loaded);
    }

    [Fact]
    public void The_absence_simulated_at_load_rebuilds_nothing_the_farm_is_built_after_it()
    {
        // Six hours passed straight to Progress load nothing, while the same gap found between two
        // ticks does.
        _progress.Progress(6 * 3600);
        _progress.TickTimer();

        Assert.Empty(_loaded);
    }
}
