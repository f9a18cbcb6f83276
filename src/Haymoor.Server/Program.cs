using System.Runtime.InteropServices;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Microsoft.Extensions.Configuration;

// Settings: appsettings.json beside the program, then environment variables (Haymoor__Storage=Postgres),
// then the command line (--Haymoor:Storage=Postgres).
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddEnvironmentVariables()
    .AddCommandLine(args)
    .Build();
var options = configuration.GetSection("Haymoor").Get<ServerOptions>() ?? new ServerOptions();
// Where to listen follows the host's own conventions first: --urls, then ASPNETCORE_URLS, then our setting.
var hostUrls = new ConfigurationBuilder().AddEnvironmentVariables("ASPNETCORE_").AddCommandLine(args).Build()["urls"];
if (!string.IsNullOrWhiteSpace(hostUrls))
{
    options.Urls = hostUrls;
}

using var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

await using var server = await HaymoorServer.StartAsync(options, stop.Token);
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    // Asked to stop.
}

void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.Cancel();
}
