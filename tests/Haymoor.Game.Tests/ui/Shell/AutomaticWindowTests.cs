/*
 * Checks when the daily window opens without being asked for: once the delay has passed on a free
 * farm, or after a window that the player opened meanwhile has been closed.
 */
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.UI;

public sealed class AutomaticWindowTests : IDisposable
{
    // The sheep farm past part 3 with today's award not taken: the daily window comes by itself.
    private readonly ShellFixture _shell = new(arrange: s =>
    {
        s.SheepFarm.Part.Value = 5;
        s.User.TakenDailyAward = false;
    });

    /// <summary>
    /// Automatic windows wait for a started session, and the fixture does not run the start
    /// sequence, so without this call no daily window would come.
    /// </summary>
    public AutomaticWindowTests() => _shell.MarkStarted();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void The_daily_window_comes_by_itself_on_a_free_farm()
    {
        _shell.Run(ModalCanvas.AutomaticWindowDelay + 1);
        Assert.IsType<DailyWindow>(_shell.Shown);
    }

    [Fact]
    public void A_window_the_player_opens_during_the_wait_is_not_covered_and_the_daily_window_comes_after_it()
    {
        // Half the delay leaves the daily window still pending when settings opens.
        _shell.Run(ModalCanvas.AutomaticWindowDelay / 2);
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run(ModalCanvas.AutomaticWindowDelay + 1);

        Assert.NotNull(_shell.Shown);
        Assert.Equal([Modals.SettingsWindow], _shell.Modals.Queue);
        Assert.False(_shell.Made.ContainsKey(Modals.DailyWindow));

        _shell.Shown!.CloseWindow();
        _shell.Run(ModalCanvas.AutomaticWindowDelay + 2);
        Assert.IsType<DailyWindow>(_shell.Shown);
    }
}
