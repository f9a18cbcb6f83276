/*
 * Keeps the shop window open through 8 seconds of a minimised backend, 0.2 seconds a step or about
 * 40 steps, then checks that the very same window object is shown, not one made again, and that
 * nothing joined it in the queue.
 */
using Haymoor.UI;

namespace Haymoor.Game.Tests.UI;

public sealed class MinimisedWindowTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void A_window_open_while_the_game_is_minimised_is_still_open_when_it_comes_back()
    {
        _shell.MarkStarted();
        _shell.Modals.OpenModal(Modals.ShopWindow);
        _shell.Run();
        var shop = _shell.Shown;
        Assert.NotNull(shop);

        var backend = _shell.Farm.Host.Backend;
        backend.Minimized = true;
        _shell.Farm.Host.Run(8.0, step: 0.2);   // the hidden rate
        backend.Minimized = false;
        _shell.Run();

        Assert.Same(shop, _shell.Shown);
        Assert.Equal([Modals.ShopWindow], _shell.Modals.Queue);
    }
}
