/*
 * Starts the server as a separate process with competing listen addresses and checks which source
 * wins. Each row gives the usable address to the source expected to win and the unusable one to
 * those it must beat, so wrong precedence shows as a server that fails to start or answer.
 */
using System.Net;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

/// <summary>The server program, run as a deployment runs it, takes its address by the host's conventions.</summary>
public sealed class HostAddressTests
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only after binding.
    /// </summary>
    private const string Free = "http://127.0.0.1:0";
    // An address of a documentation network: no machine has it, so listening there fails at once.
    private const string Unusable = "http://192.0.2.1:5080";

    public static TheoryData<string, string[], string?, string> Sources() => new()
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
        string source, string[] arguments, string? aspNetCoreUrls, string setting)
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-host-").FullName;
        try
        {
            var settings = new Dictionary<string, string> { ["Urls"] = setting, ["SqlitePath"] = Path.Combine(folder, "game.db") };
            await using var server = await ServerProcess.StartAsync(settings, arguments, aspNetCoreUrls);

            // A port of 0 here would be the configured address echoed back, not the bound one.
            Assert.NotEqual(0, new Uri(server.BaseUrl).Port);
            var (status, _) = await server.PostRawAsync("checkUser", WireJson.Serialize(new CheckUserRequest()));
            Assert.True(status == HttpStatusCode.OK, source);
        }
        finally
        {
            // The server is scoped to the try block, so it is disposed before its database folder
            // goes.
            Directory.Delete(folder, recursive: true);
        }
    }
}
