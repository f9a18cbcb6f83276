using System.Net;
using System.Net.Sockets;
using Haymoor.Components.Session.Network;

namespace Haymoor.Game.Tests.Network.Fortune;

public sealed class SocketManagerWithoutServerTests
{
    [Fact]
    public void Without_a_server_the_game_runs_on_and_the_channel_opens_once_the_server_comes()
    {
        var port = FreeLoopbackPort();
        using var channel = new FortuneChannel($"http://127.0.0.1:{port}");

        channel.Frames(60);
        Assert.False(channel.Manager.Connected);
        Assert.Equal(0, channel.Fortune.Pull.Value);
        Assert.Null(channel.Fortune.LastWinner);
        Assert.Empty(channel.Fortune.RecentWinners);
        // A spin announced meanwhile is the client library's to queue or drop; the game goes on.
        channel.Manager.Emit(SocketManager.FortuneSendEvent, new FortuneSendData { Name = "Early" });
        channel.Frames(5);

        // Started on the port the channel has been trying all along, so a later retry must find it
        // without any help from the test.
        using var server = FortuneServerPeer.Start(port);
        // The longer limit leaves room for the pause between two connection attempts.
        channel.RunUntil(() => server.Received().Count >= 1, wallSeconds: 20);
        server.Broadcast("fortune", new { pull = 12 });
        channel.RunUntil(() => channel.Fortune.Pull.Value == 12);
    }

    [Theory]
    [InlineData("http")]
    [InlineData("ws")]
    public void The_address_may_be_given_as_http_or_ws(string scheme)
    {
        using var server = FortuneServerPeer.Start();
        // Built from the port instead of the server's Url, so that the scheme can vary.
        using var channel = new FortuneChannel($"{scheme}://127.0.0.1:{server.Port}");

        channel.RunUntil(() => server.Received().Count >= 1);

        Assert.True(channel.Manager.Connected);
    }

    [Fact]
    public void A_channel_destroyed_while_still_trying_to_connect_leaves_no_connection_open()
    {
        var port = FreeLoopbackPort();
        var url = $"http://127.0.0.1:{port}";
        var channel = new FortuneChannel(url);
        channel.Frames(1);
        // Disposing waits until the channel has let go of the attempt it had under way.
        channel.Dispose();

        using var server = FortuneServerPeer.Start(port);
        // A channel opened after the close connects and says hello; anything the closed one still had under way
        // would have reached the server before it.
        using var later = new FortuneChannel(url);
        later.RunUntil(() => server.Received().Count >= 1);

        Assert.True(server.Reported("connection").Count == 1, server.Transcript());
        Assert.Single(server.Received());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    public void Without_a_usable_address_the_channel_stays_closed(string url)
    {
        using var channel = new FortuneChannel(url);

        channel.Frames(3);

        Assert.False(channel.Manager.Connected);
        Assert.Contains(channel.Warnings(), w => w.Contains("fortune server address", StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_cannot_change_once_the_channel_is_open()
    {
        using var channel = new FortuneChannel("http://127.0.0.1:9");
        // One frame is enough to fix the address; no server has to answer on that port.
        channel.Frames(1);

        Assert.Throws<InvalidOperationException>(() => channel.Manager.Url = "http://127.0.0.1:10");
    }

    /// <summary>A loopback port nothing listens on (taken from the system, then let go).</summary>
    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Released before returning, so that a FortuneServerPeer can bind the same port later.
        listener.Stop();
        return port;
    }
}
