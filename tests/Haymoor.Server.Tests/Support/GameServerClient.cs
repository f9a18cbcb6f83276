/*
 * Sends JSON requests to one server through a single HttpClient that lives as long as the object.
 * PostAsync serializes the request, goes through PostRawAsync and asserts a 200 answer, so tests
 * that expect a refusal call PostRawAsync and check the status themselves. Subclasses supply the
 * base address and the error lines.
 */
using System.Net;
using System.Text;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Tests.Support;

/// <summary>The protocol's requests to one server under test, wherever it runs.</summary>
public abstract class GameServerClient : IAsyncDisposable
{
    protected GameServerClient(string baseUrl)
    {
        BaseUrl = baseUrl;
        Http = new HttpClient { BaseAddress = new Uri(baseUrl + "/"), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string BaseUrl { get; }

    public HttpClient Http { get; }

    /// <summary>The server's error lines, shown when a request fails.</summary>
    protected abstract IEnumerable<string> ErrorLines();

    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<TResponse> PostAsync<TResponse>(string path, object request)
    {
        var (status, body) = await PostRawAsync(path, WireJson.Serialize(request));
        // The message is built on success too, so ErrorLines runs for each request and must be
        // callable at any time.
        Assert.True(status == HttpStatusCode.OK, $"{path} answered {(int)status}: {body}\n{string.Join("\n", ErrorLines())}");
        return WireJson.Deserialize<TResponse>(body)!;
    }

    public virtual ValueTask DisposeAsync()
    {
        Http.Dispose();
        return ValueTask.CompletedTask;
    }
}
