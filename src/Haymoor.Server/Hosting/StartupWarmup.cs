using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Hosting;

/// <summary>
/// One request through the server as soon as it listens, so that routing, the request delegates and the
/// JSON writers are built, and their assemblies loaded, before clients come. Loading an assembly opens a
/// file: under a flood of connections that briefly holds every file the process may open, a first
/// request would otherwise fail with a 500 where a warm one is served. The request carries a token made
/// afresh by each process and never kept or shown, so that it is not counted against its address's limit.
/// </summary>
internal sealed class StartupWarmup
{
    private const string TokenHeader = "X-Haymoor-Warmup";
    private readonly byte[] _token = System.Text.Encoding.ASCII.GetBytes(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)));

    /// <summary>The request is this process's own warm-up.</summary>
    public bool IsWarmup(HttpContext context) =>
        context.Request.Headers.TryGetValue(TokenHeader, out var given) && given.Count == 1
        && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(given[0] ?? ""), _token);

    public async Task RunAsync(string baseUrl, ILogger logger, CancellationToken cancellationToken)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var body = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + "/newDay") { Content = body };
            request.Headers.Add(TokenHeader, System.Text.Encoding.ASCII.GetString(_token));
            using var answer = await http.SendAsync(request, cancellationToken);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // A listener the server cannot reach itself on (a firewall, an address of another host) still serves.
            logger.LogWarning("The server could not warm itself up at {Url}: {Message}", baseUrl, exception.Message);
        }
    }
}
