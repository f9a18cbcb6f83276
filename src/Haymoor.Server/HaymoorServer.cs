/*
 * Builds, starts and hands over the web application that serves the game. StartAsync configures
 * logging, Kestrel and the container from one ServerOptions, prepares the store, lays out the
 * request pipeline and only then starts listening. The bound address is known only after that, so
 * the warm-up and the returned ServerHandle come last. The services are singletons, so each
 * request and live connection shares the same store, limits and counters.
 */
using Haymoor.Server.Accounts;
using Haymoor.Server.Endpoints;
using Haymoor.Server.Fortune;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.LiveChannel;
using Haymoor.Server.Moves;
using Haymoor.Server.Purchases;
using Haymoor.Server.Sessions;
using Haymoor.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server;

/// <summary>Starts the game server, alone or inside another program.</summary>
public static class HaymoorServer
{
    /// <summary>
    /// The caller owns the returned handle and must stop it, since no console signal will. The
    /// token covers only the start: store set-up, listening and warm-up.
    /// </summary>
    public static async Task<ServerHandle> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Settings come only from the options; the hosting program chose them.
        builder.Configuration.Sources.Clear();
        // UseUrls below writes its addresses into the configuration, and a write needs at least
        // one source to hold it; with the others cleared, this empty one does.
        builder.Configuration.AddInMemoryCollection();
        ConfigureLogging(builder.Logging, options);
        builder.WebHost.UseUrls(options.Urls);
        var fileLimit = ConnectionBudget.OpenFileLimit();
        // Worked out once, so that the limits Kestrel applies and the budget logged at the end are
        // the same number.
        var connectionBudget = ConnectionLimits.BudgetOf(options.Connections, fileLimit);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Still holds for a body read by other means than Uploads, such as by an extra
            // endpoint; Uploads lifts it per request and counts the body's own bytes instead.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            ConnectionLimits.Apply(kestrel, options, connectionBudget);
        });

        var services = builder.Services;
        // Registered after the builder's default console lifetime, so this one is resolved and
        // Ctrl+C is left alone.
        services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        services.AddSingleton(options);
        // Made by the container, so the store logs through the host's logging and is disposed with it.
        services.AddSingleton(provider => CreateStore(options, provider.GetRequiredService<ILoggerFactory>()));
        services.AddSingleton(new ServerClock(options.Clock));
        services.AddSingleton<IPurchaseValidator>(new TestStoreReceipts(options.Purchases.TestStoreSecret));
        services.AddSingleton<PlayerGuard>();
        services.AddSingleton<Uploads>();
        services.AddSingleton<StartupWarmup>();
        // Made by the container, so that it is disposed with the server.
        services.AddSingleton(_ => new KeyedRateLimiter(options.RateLimitRequests, options.RateLimitWindowSeconds));
        services.AddSingleton<SharedLimits>();
        services.AddAddressRateLimit(options);
        services.AddSingleton<AccountService>();
        services.AddSingleton<GameSessionService>();
        services.AddSingleton<PurchaseService>();
        services.AddSingleton<FortuneService>();
        services.AddSingleton<MoveService>();
        services.AddSingleton<FortuneChannel>();
        // A counter apart from the one in Uploads: an address's live connections do not use up its
        // uploads.
        services.AddKeyedSingleton(LiveChannelEndpoint.ConnectionsKey, new AddressCounter(options.LiveChannel.ConnectionsPerAddress));
        services.AddExceptionHandler<DatabaseUnavailableHandler>();
        // Hands the host the singleton registered above; registering the type again would run a
        // second channel that the endpoints never see.
        services.AddHostedService(provider => provider.GetRequiredService<FortuneChannel>());

        var app = builder.Build();
        var store = app.Services.GetRequiredService<IGameStore>();
        try
        {
            if (string.IsNullOrEmpty(options.Purchases.TestStoreSecret))
            {
                app.Logger.LogWarning("No test store secret is set: every purchase receipt will be refused.");
            }
            // Awaited before StartAsync, so no request or hosted service runs against a store
            // still being prepared.
            await store.InitializeAsync(cancellationToken);
            // A database that is away is answered by DatabaseUnavailableHandler; any other failure
            // is a 500 with the same refusal body.
            app.UseExceptionHandler(new ExceptionHandlerOptions
            {
                ExceptionHandler = context => Refusals.Of(StatusCodes.Status500InternalServerError, "internal error")
                    .ExecuteAsync(context),
            });
            // Order matters: the exception handler above wraps all that follows, and the client
            // limits run before WebSockets and the endpoints.
            app.UseClientLimits(options);
            // Zero turns off the framework's own keep-alive frames; LiveChannelOptions has its own
            // ping interval and timeout.
            app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
            app.MapLiveChannel();
            app.MapProtocol();
            // Mapped on the same application, so these endpoints pass through the same handler and
            // limits.
            options.ExtraEndpoints?.Invoke(app);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            // The caller gets no handle on failure, so the application and the store it made are
            // disposed here.
            await app.DisposeAsync();
            throw;
        }
        // Read only after the start, when a port of 0 in Urls has been replaced by the chosen one.
        // With several addresses, the first becomes the base URL.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        var baseUrl = addresses.Addresses.First().TrimEnd('/');
        await app.Services.GetRequiredService<StartupWarmup>().RunAsync(baseUrl, app.Logger, cancellationToken);
        app.Logger.LogInformation("Game server listening on {Urls} with {Storage} storage.",
            string.Join(", ", addresses.Addresses), options.Storage);
        // For example, ConnectionBudget makes (1024 - 256) / 3 = 256 connections of a limit of
        // 1024 files, 128 of them live.
        app.Logger.LogInformation(
            "Connection budget: {Budget} connections ({Upgraded} live), {PerAddress} per address; open-file limit {FileLimit}.",
            connectionBudget, ConnectionBudget.UpgradedFor(connectionBudget), options.Connections.PerAddress,
            fileLimit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "unknown");
        return new ServerHandle(app, baseUrl);
    }

    /// <summary>
    /// Runs when the store is first resolved, so a blank connection string fails the start, not a
    /// request. That arm must stay above the plain Postgres one. The log limit is passed in bytes,
    /// at least one megabyte: 64 becomes 67,108,864, multiplied as long so that large settings do
    /// not overflow.
    /// </summary>
    private static IGameStore CreateStore(ServerOptions options, ILoggerFactory loggers) => options.Storage switch
    {
        StorageKind.Postgres when string.IsNullOrWhiteSpace(options.PostgresConnectionString) =>
            throw new InvalidOperationException("PostgreSQL storage needs a connection string (PostgresConnectionString)."),
        StorageKind.Postgres => new PostgresGameStore(options.PostgresConnectionString, options.PostgresPoolSize,
            options.Fortune.InitialPool, loggers),
        _ => new SqliteGameStore(options.SqlitePath, options.Fortune.InitialPool, Math.Max(1, options.SqliteWalLimitMegabytes) * 1024L * 1024),
    };

    private static void ConfigureLogging(ILoggingBuilder logging, ServerOptions options)
    {
        logging.ClearProviders();
        if (options.LoggerProvider is not null)
        {
            logging.AddProvider(options.LoggerProvider);
        }
        else
        {
            logging.AddSimpleConsole(console => console.SingleLine = true);
        }
        logging.SetMinimumLevel(LogLevel.Information);
        // Matches by category prefix, so ASP.NET Core's and the host's Information lines are
        // dropped while other categories keep theirs.
        logging.AddFilter("Microsoft", LogLevel.Warning);
        // Npgsql tells of every command at Information; its warnings and errors are what an operator needs.
        logging.AddFilter("Npgsql", LogLevel.Warning);
    }
}
