using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Hosting;

/// <summary>
/// One request through the server as soon as it listens, so that routing, the request delegates and the
/// JSON writers are built, and their assemblies loaded, before clients come. Loading an assembly opens a
/// file: under a flood of connections that briefly holds every file the process may open, a first
/// request would otherwise fail with a 500 where a warm one is served.
/// </summary>
internal static class StartupWarmup
{
    public static async Task RunAsync(string baseUrl, ILogger logger, CancellationToken cancellationToken)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var body = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync(baseUrl + "/newDay", body, cancellationToken);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // A listener the server cannot reach itself on (a firewall, an address of another host) still serves.
            logger.LogWarning("The server could not warm itself up at {Url}: {Message}", baseUrl, exception.Message);
        }
    }
}
