/*
 * Runs an in-process Kestrel server on the loopback interface, so a test can see what a client
 * sends and decide what it gets back. The constructor builds and starts the server and then reads
 * its address, so Url is usable as soon as it returns. Each request is buffered whole, queued, and
 * then answered by the Script entry for its path. Requests arrive on server threads while the test
 * reads and scripts, hence the concurrent queue and dictionary.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Haymoor.Game.Tests.Network;

/// <summary>A game server on 127.0.0.1 that records every request and answers from a script.</summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    public sealed record Request(string Path, string ContentType, byte[] Body)
    {
        public string Text => System.Text.Encoding.UTF8.GetString(Body);
    }

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<Request> _requests = new();

    /// <summary>Answers by path: status code and JSON text. Unscripted paths answer 200 "{}".</summary>
    public ConcurrentDictionary<string, Func<Request, Task<(int Status, string Json)>>> Script { get; } = new();

    public ScriptedServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers running side by side do not collide.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(async context =>
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            // The leading slash is cut, so scripted and recorded paths read "checkUser", not
            // "/checkUser".
            var request = new Request(context.Request.Path.Value!.TrimStart('/'), context.Request.Headers.ContentType.ToString(), body.ToArray());
            // Queued before the answer runs, so a request is on record even while its answer is
            // pending or if it throws.
            _requests.Enqueue(request);
            var (status, json) = Script.TryGetValue(request.Path, out var answer) ? await answer(request) : (200, "{}");
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(json);
        });
        // Started off the game thread: its continuations must not wait for a frame that never comes.
        System.Threading.Tasks.Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
        // The real port is known only after the start, so this must stay below StartAsync.
        Url = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
    }

    public string Url { get; }

    public Request[] Requests => _requests.ToArray();

    public string[] Paths => Requests.Select(r => r.Path).ToArray();

    public void Clear() => _requests.Clear();

    public void Answer(string path, string json, int status = 200) => Script[path] = _ => Task.FromResult((status, json));

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
