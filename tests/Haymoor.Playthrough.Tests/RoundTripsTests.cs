/*
 * Tests RoundTrips, a message handler placed inside an HttpClient that knows whether requests are
 * still under way and can block until they have ended. TinyServer plays the other side on a
 * loopback socket and either answers or stays silent. Each test starts a post without awaiting it,
 * calls WaitForAnswers, and then looks at both the handler and the request's task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class RoundTripsTests
{
    /// <summary>A server on 127.0.0.1 that answers each request with an empty JSON record, or never answers.</summary>
    private sealed class TinyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port. Url reads the real one, which exists once the
        /// constructor has called Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps accepted connections referenced and open until Dispose. The accept loop and
        /// Dispose can run on different threads, hence the lock.
        /// </summary>
        private readonly List<TcpClient> _held = new();

        public TinyServer(bool answers)
        {
            _listener.Start();
            // Nobody awaits this loop. It ends when Dispose stops the listener and the pending
            // accept throws one of the two exceptions Serve catches.
            _ = Serve(answers);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        private async Task Serve(bool answers)
        {
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptTcpClientAsync();
                    lock (_held) _held.Add(client);
                    // The connection stays open without an answer, so the client's request remains
                    // pending instead of failing.
                    if (!answers) continue;
                    var stream = client.GetStream();
                    // The request's head and its two-byte body.
                    var seen = new StringBuilder();
                    var buffer = new byte[4096];
                    // The end is recognised by the blank line after the headers followed by the
                    // body {}, so this server suits requests with exactly that body.
                    while (!seen.ToString().EndsWith("\r\n\r\n{}", StringComparison.Ordinal))
                    {
                        var read = await stream.ReadAsync(buffer);
                        if (read == 0) break;
                        seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}"));
                    client.Close();
                }
            }
            catch (ObjectDisposedException) { }
            catch (SocketException) { }
        }

        public void Dispose()
        {
            _listener.Stop();
            lock (_held) foreach (var client in _held) client.Dispose();
        }
    }

    [Fact]
    public async Task An_answered_request_has_arrived_when_the_wait_ends()
    {
        using var server = new TinyServer(answers: true);
        using var roundTrips = new RoundTrips();
        using var http = new HttpClient(roundTrips) { Timeout = TimeSpan.FromSeconds(10) };

        var sent = http.PostAsync(server.Url, new StringContent("{}"));
        Assert.True(roundTrips.WaitForAnswers(TimeSpan.FromSeconds(10)));

        Assert.False(roundTrips.Travelling);
        // The wait must not return between the answer's arrival and the completion of the caller's
        // task, or code that runs after the wait could miss the result.
        Assert.True(sent.IsCompleted, "the answer was counted in before the request's task ended");
        Assert.Equal("{}", await (await sent).Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_request_without_an_answer_keeps_the_wait_from_ending()
    {
        using var server = new TinyServer(answers: false);
        using var roundTrips = new RoundTrips();
        using var http = new HttpClient(roundTrips) { Timeout = TimeSpan.FromSeconds(10) };
        using var cancel = new CancellationTokenSource();

        var sent = http.PostAsync(server.Url, new StringContent("{}"), cancel.Token);
        // 300 ms is far below the client's 10-second timeout, so the request is still pending when
        // the wait gives up.
        Assert.False(roundTrips.WaitForAnswers(TimeSpan.FromMilliseconds(300)));
        Assert.True(roundTrips.Travelling);

        cancel.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => sent);
        // A cancelled request must be counted out as well, otherwise one failure would block later
        // waits until their time limit.
        Assert.True(roundTrips.WaitForAnswers(TimeSpan.FromSeconds(5)));
    }
}
