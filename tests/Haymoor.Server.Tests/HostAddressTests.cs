using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Tests;

/// <summary>The server program, run as a deployment runs it, takes its address by the host's conventions.</summary>
public sealed partial class HostAddressTests
{
    private const string Free = "http://127.0.0.1:0";
    // An address of a documentation network: no machine has it, so listening there fails at once.
    private const string Unusable = "http://192.0.2.1:5080";

    public static TheoryData<string, string[], string?, string?> Sources() => new()
    {
        { "--urls over the setting", ["--urls", Free], null, Unusable },
        { "--urls= over the setting", [$"--urls={Free}"], null, Unusable },
        { "ASPNETCORE_URLS over the setting", [], Free, Unusable },
        { "--urls over ASPNETCORE_URLS", ["--urls", Free], Unusable, Unusable },
        { "the setting alone", [], null, Free },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public async Task The_program_listens_where_the_winning_source_says_and_logs_the_bound_address(
        string source, string[] arguments, string? aspNetCoreUrls, string? setting)
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-host-").FullName;
        var start = new ProcessStartInfo("dotnet", [typeof(HaymoorServer).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.Environment.Remove("ASPNETCORE_URLS");
        if (aspNetCoreUrls is not null)
        {
            start.Environment["ASPNETCORE_URLS"] = aspNetCoreUrls;
        }
        start.Environment["Haymoor__Urls"] = setting;
        start.Environment["Haymoor__SqlitePath"] = Path.Combine(folder, "game.db");
        using var process = Process.Start(start)!;
        try
        {
            var bound = await BoundAddressAsync(process, TimeSpan.FromSeconds(30));
            if (bound is null)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{source}: the server did not report listening; it said: {await process.StandardError.ReadToEndAsync()}");
            }
            Assert.NotEqual(0, new Uri(bound).Port);
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var answer = await http.PostAsync(bound + "/checkUser", new StringContent(WireJson.Serialize(new CheckUserRequest())));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The address from the server's own line, or null when it ended or took too long.
    private static async Task<string?> BoundAddressAsync(Process process, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                var match = ListeningLine().Match(line);
                if (match.Success)
                {
                    return match.Groups[1].Value;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Said nothing in time.
        }
        return null;
    }

    [GeneratedRegex(@"Game server listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
