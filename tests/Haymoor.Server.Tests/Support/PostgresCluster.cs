using System.Diagnostics;
using Npgsql;

namespace Haymoor.Server.Tests.Support;

/// <summary>The PostgreSQL the tests use: HAYMOOR_TEST_PG when set, otherwise the private cluster
/// that tests/pg-start.sh starts. Each server under test gets a database of its own.</summary>
public static class PostgresCluster
{
    private static readonly Lazy<Task<string>> _admin = new(FindOrStartAsync);

    public static async Task<string> NewDatabaseAsync()
    {
        var admin = await _admin.Value;
        var name = "haymoor_" + Guid.NewGuid().ToString("N")[..16];
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(await _admin.Value);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }

    private static async Task<string> FindOrStartAsync()
    {
        var given = Environment.GetEnvironmentVariable("HAYMOOR_TEST_PG");
        if (!string.IsNullOrWhiteSpace(given))
        {
            return given;
        }
        var script = Path.Combine(Repository.Root, "tests", "pg-start.sh");
        using var process = Process.Start(new ProcessStartInfo("bash", [script])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("bash could not be started for " + script);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"PostgreSQL could not be started for the tests ({script} exited with {process.ExitCode}): {await errors}");
        }
        return (await output).Trim();
    }
}
