namespace Haymoor.Server.Hosting;

/// <summary>How many connections the server holds and how long it waits for each: the budget that keeps
/// one client from using up the process's open files, and the bounds on slow or idle senders.</summary>
public sealed class ConnectionOptions
{
    /// <summary>Connections held at once; 0 (the default) derives it from the process's open-file limit
    /// (<see cref="ConnectionBudget"/>).</summary>
    public int MaxConnections { get; set; }

    /// <summary>Connections held at once from one client address (listed proxies excepted).</summary>
    public int PerAddress { get; set; } = 64;

    /// <summary>An idle connection between requests is closed after this long.</summary>
    public int KeepAliveSeconds { get; set; } = 5;

    /// <summary>A request's line and headers must have arrived this long after it began.</summary>
    public int RequestHeadersSeconds { get; set; } = 5;

    /// <summary>Request bodies read at once from one client address; more are answered 429.</summary>
    public int UploadsPerAddress { get; set; } = 8;

    /// <summary>Each stretch of <see cref="UploadRateWindowSeconds"/> of a body must bring at least this
    /// many bytes a second, or the connection is closed.</summary>
    public int MinUploadBytesPerSecond { get; set; } = 1024;

    public int UploadRateWindowSeconds { get; set; } = 2;
}
