/*
 * Gives each server under test a new PostgreSQL database and drops it afterwards. The
 * administrator's connection string is found once, from the environment or from the start script's
 * output, and is shared by all callers through a lazy task. NewDatabaseAsync creates a randomly
 * named database with it and returns the same connection string pointed at that name, which
 * DropDatabaseAsync later takes back.
 */
using System.Diagnostics;
using Npgsql;

namespace Haymoor.Server.Tests.Support;

/// <summary>The PostgreSQL the tests use: HAYMOOR_TEST_PG when set, otherwise the private cluster
/// that tests/pg-start.sh starts. Each server under test gets a database of its own.</summary>
public static class PostgresCluster
{
    /// <summary>
    /// Lazy holds the task itself, so tests that arrive together await one run of the script. A
    /// failed start is kept as well, and later callers get the same exception.
    /// </summary>
    private static readonly Lazy<Task<string>> _admin = new(FindOrStartAsync);

    public static async Task<string> NewDatabaseAsync()
    {
        // Sixteen hex digits make a 24-character name in lower case, within PostgreSQL's 63-byte
        // limit and valid without quotes.
        return await CreateDatabaseAsync(await _admin.Value, "haymoor_" + Guid.NewGuid().ToString("N")[..16]);
    }

    /// <summary>Makes a database through the administrator's connection; its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync(string admin, string name)
    {
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            // A database name cannot be a parameter, so it is written into the statement unquoted.
            // It must be a plain identifier, and lower case, since PostgreSQL folds unquoted names
            // while the connection string keeps them as given.
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        // Idle pooled connections would keep the database in use. This closes them for the whole
        // process, and FORCE ends sessions that remain, such as those of another process.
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
        return await RunScriptAsync(new Dictionary<string, string>());
    }

    /// <summary>Runs tests/pg-start.sh with these environment variables and arguments; its output.</summary>
    public static async Task<string> RunScriptAsync(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var script = Path.Combine(Repository.Root, "tests", "pg-start.sh");
        var start = new ProcessStartInfo("bash", [script, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash could not be started for " + script);
        // Both streams are read while the script runs; if one were left until the exit, a full
        // pipe could block the script and the wait would end in the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{script} {string.Join(' ', arguments)} exited with {process.ExitCode}: {await errors}");
        }
        return (await output).Trim();
    }
}
