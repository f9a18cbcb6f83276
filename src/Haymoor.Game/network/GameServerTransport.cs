using System.Text;

namespace Haymoor.Components.Session.Network;

/// <summary>A transfer to the game server that did not succeed; the message names the address and the error.</summary>
public sealed class GameServerException : Exception
{
    public GameServerException(string message, Exception? inner = null, int? status = null) : base(message, inner) => Status = status;

    /// <summary>The HTTP status of an answer that came with an error status; null when no answer came.</summary>
    public int? Status { get; }

    /// <summary>The server is not answering: no answer at all, or one that says it cannot serve now (5xx).</summary>
    public bool ServerDown => Status is null or >= 500;

    /// <summary>The server refused the request as one too many (429).</summary>
    public bool TooMany => Status == 429;
}

/// <summary>
/// The one request shape of the game server: POST a JSON record to base + "/" + operation, read a JSON record back.
/// </summary>
public sealed class GameServerTransport
{
    public const string ContentType = "application/json; charset=UTF-8";

    private readonly HttpClient _http;
    private readonly string _url;

    public GameServerTransport(HttpClient http, string url)
    {
        _http = http;
        _url = url.TrimEnd('/');
    }

    public string Url => _url;

    public async Task<TResponse> SendPostRequest<TRequest, TResponse>(string postfix, TRequest data) where TResponse : new()
    {
        var address = _url + "/" + postfix;
        var body = Encoding.UTF8.GetBytes(GameJson.Serialize(data));
        using var content = new ByteArrayContent(body);
        // Set verbatim: the parsed header form would rewrite the charset's spelling.
        content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        string text;
        try
        {
            using var response = await _http.PostAsync(address, content).ConfigureAwait(true);
            if (!response.IsSuccessStatusCode)
                throw new GameServerException($"{address} HTTP/{(int)response.StatusCode} {response.ReasonPhrase}", status: (int)response.StatusCode);
            text = await response.Content.ReadAsStringAsync().ConfigureAwait(true);
        }
        catch (HttpRequestException e)
        {
            throw new GameServerException($"{address} {e.Message}", e);
        }
        catch (TaskCanceledException e)
        {
            throw new GameServerException($"{address} {e.Message}", e);
        }
        try
        {
            return GameJson.Deserialize<TResponse>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new GameServerException($"{address} unreadable answer: {e.Message}", e, status: 200);
        }
    }
}
