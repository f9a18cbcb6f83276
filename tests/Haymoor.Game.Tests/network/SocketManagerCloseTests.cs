namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>Closing the fortune channel while the server drops the connection.</summary>
public sealed class SocketManagerCloseTests : IDisposable
{
    private readonly FortuneServerPeer _server = FortuneServerPeer.Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_channel_closed_while_the_server_drops_it_leaves_no_connection_behind()
    {
        const int rounds = 6;
        for (var round = 1; round <= rounds; round++)
        {
            using var channel = new FortuneChannel(_server.Url);
            channel.RunUntil(() => _server.Reported("connection").Count >= round);
            // The drop and the close race each other, as when the game quits while the server restarts.
            _server.DropClients();
        }

        // A reconnect under way at a close may still connect; the close waits for it and closes it, so once
        // every channel has let go (the fixture waits for that) the server has seen its last connection. The
        // counts are read once what it said of them has all been read here: a transcript read half-way, with a
        // connection's line in and its disconnection's line still on its way, is no open connection.
        _server.CatchUp();
        var connections = _server.Reported("connection").Count;
        var settled = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < settled && _server.Reported("disconnect").Count < connections) Thread.Sleep(20);
        _server.CatchUp();

        Assert.InRange(connections, rounds, rounds * 2);
        Assert.Equal(connections, _server.Reported("connection").Count);
        Assert.Equal(connections, _server.Reported("disconnect").Count);
    }
}
