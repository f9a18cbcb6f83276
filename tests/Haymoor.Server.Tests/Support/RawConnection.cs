using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Haymoor.Server.Tests.Support;

/// <summary>A bare TCP connection to a server under test from a loopback address of the test's choice
/// (127.0.0.2, 127.0.0.3, …), so that one test can be several client addresses.</summary>
public sealed class RawConnection : IDisposable
{
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(15);
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public static async Task<RawConnection> OpenAsync(string baseUrl, string fromAddress)
    {
        var connection = new RawConnection();
        connection._socket.Bind(new IPEndPoint(IPAddress.Parse(fromAddress), 0));
        var server = new Uri(baseUrl);
        await connection._socket.ConnectAsync(IPAddress.Parse(server.Host), server.Port);
        return connection;
    }

    public Task SendAsync(string text) => SendAsync(Encoding.ASCII.GetBytes(text));

    public async Task SendAsync(byte[] bytes) => await _socket.SendAsync(bytes);

    /// <summary>The head of a POST to an operation, declaring a body of the given length.</summary>
    public static string PostHead(string path, int contentLength) =>
        $"POST /{path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nContent-Length: {contentLength}\r\n\r\n";

    /// <summary>Sends a whole request and reads its answer's status line and headers.</summary>
    public async Task<string> AskAsync(string path, string body)
    {
        await SendAsync(PostHead(path, Encoding.UTF8.GetByteCount(body)) + body);
        return await ReadHeadAsync() ?? "";
    }

    /// <summary>Reads until the end of an answer's head; null when the server closed the connection first.</summary>
    public async Task<string?> ReadHeadAsync()
    {
        var text = new StringBuilder();
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(_wait);
        while (!text.ToString().Contains("\r\n\r\n"))
        {
            var read = await ReceiveAsync(buffer, timeout.Token);
            if (read == 0)
            {
                return null;
            }
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return text.ToString();
    }

    /// <summary>Waits until the server closes the connection, reading and dropping whatever it sends first;
    /// false when it is still open after <paramref name="wait"/> (the test's bound, not a speed).</summary>
    public async Task<bool> ClosedByServerAsync(TimeSpan? wait = null)
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(wait ?? _wait);
        try
        {
            while (await ReceiveAsync(buffer, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => _socket.Dispose();

    private async Task<int> ReceiveAsync(byte[] buffer, CancellationToken cancel)
    {
        try
        {
            return await _socket.ReceiveAsync(buffer, SocketFlags.None, cancel);
        }
        catch (SocketException exception) when (exception.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionAborted)
        {
            return 0;
        }
    }
}
