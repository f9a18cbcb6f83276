/*
 * Turns command-line words into a DesktopOptions record, or into one message saying what was
 * wrong. Parse starts from the defaults it is given, lays each argument over them from left to
 * right, then checks rules that span several options and hands the result to Validate. Validate
 * looks only at the finished values, so it can also be called on settings that never passed
 * through Parse. Both stop at the first problem and return it in a ParseResult instead of
 * throwing.
 */
using System.Globalization;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Desktop.Options;

/// <summary>The outcome of reading options: the options, or what was wrong with them.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Ok and Fail each fill one side and leave the other null, so a caller can test Error for null
    /// to know whether Options is there.
    /// </summary>
    public static ParseResult Ok(DesktopOptions options) => new(options, null);
    public static ParseResult Fail(string error) => new(null, error);
}

/// <summary>
/// Reads the command line over settings that came from elsewhere (the environment, haymoor.json):
/// <c>--name value</c> or <c>--name=value</c>; the command line wins.
/// </summary>
public static class OptionParser
{
    public static readonly string[] Languages = ["ru", "en"];

    /// <summary>
    /// Keys are matched exactly, so "Info" is refused; the same keys are listed in the error
    /// message for a bad level.
    /// </summary>
    private static readonly Dictionary<string, LogLevel> LogLevels = new()
    {
        ["debug"] = LogLevel.Debug,
        ["info"] = LogLevel.Info,
        ["warning"] = LogLevel.Warning,
        ["error"] = LogLevel.Error,
    };

    public static ParseResult Parse(IReadOnlyList<string> args, DesktopOptions? defaults = null)
    {
        // Each "with" below makes a copy, so the caller's defaults stay unchanged. A repeated
        // option overwrites the earlier one: "--server A --server B" keeps B.
        var options = defaults ?? new DesktopOptions();
        var frameOptionGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Asking for help does not end the reading, so a bad argument after it still gives an
            // error.
            if (arg is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (arg == "--skip-tutorial")
            {
                options = options with { SkipTutorial = true };
                continue;
            }
            if (arg == "--full-rate")
            {
                options = options with { FullRate = true };
                continue;
            }
            if (arg == "--link-code")
            {
                options = options with { LinkCode = true };
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return ParseResult.Fail($"unexpected argument '{arg}'");
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            // Tested before a value is looked for, so a misspelt name is reported as unknown and
            // not as lacking a value. Flags written with a value, such as "--full-rate=1", also
            // end here, because only the bare word matched above.
            if (!Takes(name)) return ParseResult.Fail($"unknown option '{name}'");
            if (value is null)
            {
                // A following word that starts with "--" is taken for the next option, not a
                // value; such a value must be written as --name=value. A single dash passes:
                // "--frames -5" takes "-5" and is refused by the number check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Fail($"option '{name}' needs a value");
                // Moves the loop past the value, which would otherwise be read as an argument of
                // its own.
                value = args[++i];
            }
            // Catches "--server=" as well as an empty word after the name.
            if (value.Length == 0) return ParseResult.Fail($"option '{name}' needs a value");
            // There is no default case: a name that Takes accepts but that has no case here would
            // be swallowed without effect.
            switch (name)
            {
                case "--server": options = options with { Server = value }; break;
                case "--fortune": options = options with { Fortune = value }; break;
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--font": options = options with { FontPath = value }; break;
                case "--language": options = options with { Language = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--stats": options = options with { Stats = value }; break;
                case "--use-code": options = options with { UseCode = value }; break;
                case "--restore": options = options with { Restore = value }; break;
                case "--log-level":
                    if (!LogLevels.TryGetValue(value, out var level))
                        return ParseResult.Fail($"--log-level needs one of: {string.Join(", ", LogLevels.Keys)}, not '{value}'");
                    options = options with { ConsoleLogLevel = level };
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for an int; "0" parses and is stopped by the range
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return ParseResult.Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    frameOptionGiven = true;
                    break;
            }
        }
        // Looks at whether the option was on the command line, so a frame count that came with the
        // defaults is not refused here.
        if (frameOptionGiven && options.Screenshot is null && options.Stats is null) return ParseResult.Fail("--frames goes with --screenshot FILE or --stats FILE");
        if (new[] { options.LinkCode, options.UseCode is not null, options.Restore is not null }.Count(given => given) > 1)
            return ParseResult.Fail("--link-code, --use-code and --restore go one at a time");
        // Runs after the merge, so a server from the defaults is enough.
        if ((options.LinkCode || options.UseCode is not null) && options.Server is null)
            return ParseResult.Fail("move codes need a shared server (--server URL): a code of the built-in server ends with this program; to move a built-in farm, restore a copy (--restore FILE)");
        return Validate(options);
    }

    /// <summary>Checks values wherever they came from.</summary>
    public static ParseResult Validate(DesktopOptions options)
    {
        // Null means the setting was not given and passes unchecked, here and in the two checks
        // below.
        if (options.Server is { } server && !IsAddress(server, "http", "https"))
            return ParseResult.Fail($"the server address '{server}' is not an http:// or https:// address");
        if (options.Fortune is { } fortune && !IsAddress(fortune, "http", "https", "ws", "wss"))
            return ParseResult.Fail($"the fortune address '{fortune}' is not an http(s):// or ws(s):// address");
        if (options.Language is { } language && !Languages.Contains(language))
            return ParseResult.Fail($"the language '{language}' is not one of: {string.Join(", ", Languages)}");
        return ParseResult.Ok(options);
    }

    private static bool Takes(string name) =>
        name is "--server" or "--fortune" or "--data-dir" or "--font" or "--language" or "--screenshot" or "--stats" or "--frames"
            or "--use-code" or "--restore" or "--log-level";

    private static bool IsAddress(string text, params string[] schemes) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && schemes.Contains(uri.Scheme) && uri.Host.Length > 0;

    /// <summary>
    /// Kept by hand: a new option needs its line here as well as its name in Takes and its case in
    /// Parse, and the default of 30 frames repeats DesktopOptions.DefaultScreenshotFrames.
    /// </summary>
    public const string Usage = """
        Usage: Haymoor [options]

          --server URL         play against this game server instead of the built-in one
          --fortune URL        the fortune wheel's live channel (default: the game server's address)
          --data-dir DIR       where saves, logs and caches are kept
          --font PATH          a TrueType font for text (default: DejaVu Sans or Noto Sans)
          --language ru|en     the game's language, kept for later starts
          --screenshot FILE    render some frames, save the last one as a PNG and exit
          --frames N           how many frames to render before the screenshot (default 30), or to run with --stats
          --stats FILE         at exit, write frame-time statistics as JSON (frames, p50Ms, p99Ms, maxMs,
                               framesOver33Ms, cpuPerFrameMs, cpuPerSecondMs, peakRssMb; all but frames leave out the first 10)
          --full-rate          draw every frame at 60 a second, also while only slow movement changes the picture
                               (which is otherwise drawn at 30): to compare the two
          --skip-tutorial      a new player starts past the main tutorial, with a small farm set up
          --link-code          print a move code (valid 10 minutes) for this data folder's player of --server, and exit
          --use-code CODE      play the player of a move code made on another computer (same --server)
          --restore FILE       play the player of a farm copy ("Save a copy of my farm" in the settings)
          --log-level LEVEL    the least important lines the console shows: debug, info (default),
                               warning or error; the log file keeps every line
          --help               show this help

        The environment variables HAYMOOR_SERVER, HAYMOOR_FORTUNE and HAYMOOR_DATA_DIR, and the file
        haymoor.json in the config folder ({"server", "fortune", "dataDir", "font", "language"}),
        give the same settings; the command line wins over the environment, which wins over the file.
        """;
}
