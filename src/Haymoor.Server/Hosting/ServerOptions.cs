using Haymoor.Server.Moves;
using Haymoor.Server.Protocol;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Hosting;

public enum StorageKind
{
    Sqlite = 0,
    Postgres = 1,
}

/// <summary>Everything the server is configured with. Bound from the "Haymoor" section when run
/// alone; filled in code when embedded.</summary>
public sealed class ServerOptions
{
    /// <summary>Addresses to listen on; port 0 lets the system choose a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    public StorageKind Storage { get; set; } = StorageKind.Sqlite;

    /// <summary>The SQLite database file.</summary>
    public string SqlitePath { get; set; } = "haymoor-server.db";

    /// <summary>The SQLite write-ahead log is checkpointed and started over once it holds this much.</summary>
    public int SqliteWalLimitMegabytes { get; set; } = 64;

    public string PostgresConnectionString { get; set; } = "";

    /// <summary>The most PostgreSQL connections this process pools; a request waits for a free one
    /// (up to the connection string's Timeout) rather than opening more. The fortune listener has one
    /// connection of its own beside the pool.</summary>
    public int PostgresPoolSize { get; set; } = 20;

    /// <summary>Offline time reported on load never exceeds this many seconds.</summary>
    public int MaxOfflineSeconds { get; set; } = 7 * 86400;

    public int DayLengthSeconds { get; set; } = 86400;

    public int MaxRequestBodyBytes { get; set; } = 512 * 1024;

    /// <summary>Requests per player (by key) in each rate-limit window, counted in this process.</summary>
    public int RateLimitRequests { get; set; } = 120;

    public int RateLimitWindowSeconds { get; set; } = 10;

    /// <summary>Requests per client address in each rate-limit window, counted in this process before
    /// the body is read.</summary>
    public int AddressRateLimitRequests { get; set; } = 600;

    /// <summary>New accounts per client address in each window, counted in the store (0: no limit).</summary>
    public int NewAccountsPerAddress { get; set; } = 20;

    public int NewAccountWindowSeconds { get; set; } = 3600;

    public ForwardedHeadersSettings ForwardedHeaders { get; set; } = new();

    public ConnectionOptions Connections { get; set; } = new();

    public PurchaseOptions Purchases { get; set; } = new();

    public FortuneOptions Fortune { get; set; } = new();

    public MoveOptions Moves { get; set; } = new();

    public LiveChannelOptions LiveChannel { get; set; } = new();

    /// <summary>When set, the server logs through this provider only (the embedding program's log).</summary>
    public ILoggerProvider? LoggerProvider { get; set; }

    /// <summary>Endpoints the embedding program serves beside the protocol, on the same server and
    /// pipeline (the benchmarks add an empty one to compare the protocol's cost with).</summary>
    public Action<IEndpointRouteBuilder>? ExtraEndpoints { get; set; }

    /// <summary>Time source in Unix seconds; tests move it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}

public sealed class PurchaseOptions
{
    /// <summary>Secret of the test store's receipt signatures. Empty: every receipt is refused.</summary>
    public string TestStoreSecret { get; set; } = "";

    /// <summary>Diamonds credited for each pack id: the game's own pack list, diamonds plus bonus.</summary>
    public Dictionary<int, int> PackDiamonds { get; set; } = Purchases.PackCatalog.Read(Purchases.PackCatalog.ShippedFile);
}

public sealed class FortuneOptions
{
    /// <summary>Relative chance of each prize; prizes not listed are never drawn.</summary>
    public Dictionary<FortunePrize, int> Weights { get; set; } = new()
    {
        [FortunePrize.JACKPOT] = 1,
        [FortunePrize.DIAMOND] = 4,
        [FortunePrize.MONEY_1] = 20,
        [FortunePrize.MONEY_2] = 14,
        [FortunePrize.MONEY_3] = 8,
        [FortunePrize.DIAMOND_ANIMAL] = 8,
        [FortunePrize.BOOST] = 15,
        [FortunePrize.TICKET] = 15,
        [FortunePrize.COLLECTOR] = 15,
    };

    /// <summary>The pool a jackpot leaves behind and a new server starts with.</summary>
    public int InitialPool { get; set; } = 1000;

    /// <summary>What one spin not paid by an advert adds to the pool.</summary>
    public int PoolGrowthPerPaidSpin { get; set; } = 10;

    public int JackpotPercent { get; set; } = 70;

    public int DiamondPercent { get; set; } = 5;

    public int RecentWinners { get; set; } = 10;

    public int MaxNameLength { get; set; } = 24;

    /// <summary>Prizes drawn per player in a day (UTC), counted in the store (0: no limit). The server
    /// README says how the default follows from what a day's play can pay for.</summary>
    public int MaxDrawsPerDay { get; set; } = 700;

    /// <summary>Prizes drawn for spins paid by an advert per player in a day (UTC), counted apart from the
    /// others (0: no limit); the server README says how it follows from the advert's length.</summary>
    public int MaxAdvertDrawsPerDay { get; set; } = 340;
}

public sealed class LiveChannelOptions
{
    public int PingIntervalMs { get; set; } = 25000;

    public int PingTimeoutMs { get; set; } = 20000;

    public int MaxPayloadBytes { get; set; } = 16 * 1024;

    /// <summary>"fortune-send" events per connection in each window; more are dropped.</summary>
    public int FortuneSendsPerWindow { get; set; } = 10;

    public int FortuneSendWindowSeconds { get; set; } = 10;

    /// <summary>Live connections held at once from one client address; more are refused with 429.</summary>
    public int ConnectionsPerAddress { get; set; } = 8;
}

/// <summary>The proxies whose X-Forwarded-For and X-Forwarded-Proto headers are believed. Both lists
/// empty (the default): the headers are ignored and the client is the connection's own address.</summary>
public sealed class ForwardedHeadersSettings
{
    /// <summary>Addresses of the proxies, e.g. "10.0.0.5".</summary>
    public List<string> KnownProxies { get; set; } = [];

    /// <summary>Networks of the proxies in CIDR form, e.g. "10.0.0.0/24".</summary>
    public List<string> KnownNetworks { get; set; } = [];

    public bool Enabled => KnownProxies.Count > 0 || KnownNetworks.Count > 0;
}
