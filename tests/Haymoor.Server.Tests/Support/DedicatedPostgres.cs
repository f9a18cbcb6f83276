using System.Net;
using System.Net.Sockets;

namespace Haymoor.Server.Tests.Support;

/// <summary>A PostgreSQL cluster of one test's own, on a free port and in a folder of its own,
/// started by tests/pg-start.sh: the test may stop and start it without touching the cluster the
/// other tests share. It allows PostgreSQL's default of 100 connections.</summary>
public sealed class DedicatedPostgres : IAsyncDisposable
{
    private readonly Dictionary<string, string> _environment;
    private readonly string _folder;

    private DedicatedPostgres(int port, string folder, string admin)
    {
        _folder = folder;
        _environment = ScriptEnvironment(port, folder);
        Port = port;
        Admin = admin;
    }

    public int Port { get; }

    /// <summary>Connection string of the cluster's administrator.</summary>
    public string Admin { get; }

    public static async Task<DedicatedPostgres> StartAsync()
    {
        var port = FreePort();
        var folder = Path.Combine(Path.GetTempPath(), "haymoor-pg-dedicated-" + Guid.NewGuid().ToString("N")[..12]);
        var admin = await PostgresCluster.RunScriptAsync(ScriptEnvironment(port, folder));
        return new DedicatedPostgres(port, folder, admin);
    }

    private static Dictionary<string, string> ScriptEnvironment(int port, string folder) =>
        new() { ["HAYMOOR_PG_PORT"] = port.ToString(), ["HAYMOOR_PG_DIR"] = folder, ["HAYMOOR_PG_MAX_CONNECTIONS"] = "100" };

    /// <summary>Stops the database as a restart does: open sessions are cut, new ones refused.</summary>
    public Task StopAsync() => PostgresCluster.RunScriptAsync(_environment, "stop");

    public Task StartAgainAsync() => PostgresCluster.RunScriptAsync(_environment);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await StopAsync();
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
            File.Delete(_folder + ".initdb.log");
            File.Delete($"/tmp/haymoor-pg-{Port}.lock");
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
