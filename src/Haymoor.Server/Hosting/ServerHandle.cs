using Microsoft.AspNetCore.Builder;

namespace Haymoor.Server.Hosting;

/// <summary>A running server: where it listens, and how to stop it.</summary>
public sealed class ServerHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    internal ServerHandle(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The bound address, e.g. "http://127.0.0.1:41234", without a trailing "/".</summary>
    public string BaseUrl { get; }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(timeout.Token);
        // Disposing the application disposes the store it made.
        await _app.DisposeAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}
