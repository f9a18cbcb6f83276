/*
 * Turns settings and arguments into one set of options, then runs the game and returns its exit
 * code.
 */
using Haymoor.Desktop.Launch;
using Haymoor.Desktop.Options;
using Haymoor.Engine.Storage;

namespace Haymoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var settings = SettingsSources.Read(DataFolders.DefaultConfigFolder(), Environment.GetEnvironmentVariable);
        // The settings serve as the base for the arguments. When they hold an error the arguments
        // are not parsed, so even a help request ends in ExitCodes.Usage.
        var parsed = settings.Error is null ? OptionParser.Parse(args, settings.Options) : settings;
        if (parsed.Error is { } error)
        {
            Console.Error.WriteLine($"haymoor: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitCodes.Usage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionParser.Usage);
            return ExitCodes.Ok;
        }
        return new GameLauncher(options, Console.Error).Run();
    }
}
