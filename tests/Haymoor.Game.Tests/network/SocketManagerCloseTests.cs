namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>Closing the fortune channel while the server drops the connection.</summary>
public sealed class SocketManagerCloseTests : IDisposable
{
    private readonly FortuneServerPeer _server = FortuneServerPeer.Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_channel_closed_while_the_server_drops_it_never_reconnects()
    {
        const int rounds = 6;
        for (var round = 1; round <= rounds; round++)
        {
            using var channel = new FortuneChannel(_server.Url);
            channel.RunUntil(() => _server.Reported("connection").Count >= round);
            // The drop and the close race each other, as when the game quits while the server restarts.
            _server.DropClients();
        }
        // Longer than the client's first reconnect delay.
        Thread.Sleep(2500);

        Assert.Equal(rounds, _server.Reported("connection").Count);
    }
}
