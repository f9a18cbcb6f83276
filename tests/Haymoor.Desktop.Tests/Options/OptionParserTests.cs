/*
 * Checks OptionParser.Parse with command lines it must accept and others it must refuse. An
 * accepted line gives options and no error; a refused one gives an error and no options. The last
 * test passes earlier settings as the second argument, which act as the base that the command line
 * overrides.
 */
using Haymoor.Desktop.Options;

namespace Haymoor.Desktop.Tests.Options;

public sealed class OptionParserTests
{
    /// <summary>
    /// Each expected value names only what its command line changes, and the whole objects are
    /// compared, so an option that disturbs another's default fails too. The rows mix `--name
    /// value` with `--name=value`, and put --frames before --screenshot once to show that the order
    /// is free.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodCommandLines => new()
    {
        { [], new DesktopOptions() },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        { ["--server", "http://127.0.0.1:5000"], new DesktopOptions { Server = "http://127.0.0.1:5000" } },
        { ["--server=https://game.example/api", "--fortune", "wss://game.example/live"],
            new DesktopOptions { Server = "https://game.example/api", Fortune = "wss://game.example/live" } },
        { ["--data-dir", "/tmp/h", "--font", "/f/a.ttf", "--language", "ru"],
            new DesktopOptions { DataDir = "/tmp/h", FontPath = "/f/a.ttf", Language = "ru" } },
        { ["--screenshot", "out.png", "--frames", "5"], new DesktopOptions { Screenshot = "out.png", Frames = 5 } },
        { ["--frames=12", "--screenshot=a.png"], new DesktopOptions { Screenshot = "a.png", Frames = 12 } },
        { ["--screenshot", "out.png"], new DesktopOptions { Screenshot = "out.png" } },
        { ["--stats", "s.json"], new DesktopOptions { Stats = "s.json" } },
        { ["--stats=s.json", "--frames", "600"], new DesktopOptions { Stats = "s.json", Frames = 600 } },
        { ["--stats", "s.json", "--full-rate"], new DesktopOptions { Stats = "s.json", FullRate = true } },
        { ["--server", "http://h:1", "--link-code"], new DesktopOptions { Server = "http://h:1", LinkCode = true } },
        { ["--use-code", "K7QM-3XTP", "--server", "http://h:1"], new DesktopOptions { Server = "http://h:1", UseCode = "K7QM-3XTP" } },
        { ["--restore", "/home/p/copy.json"], new DesktopOptions { Restore = "/home/p/copy.json" } },
        { ["--log-level", "debug"], new DesktopOptions { ConsoleLogLevel = Haymoor.Engine.Diagnostics.LogLevel.Debug } },
        { ["--log-level=warning"], new DesktopOptions { ConsoleLogLevel = Haymoor.Engine.Diagnostics.LogLevel.Warning } },
    };

    /// <summary>
    /// Two separately built DesktopOptions must compare equal here, so the type has to keep its
    /// equality by value; a new property must take part in it to be covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, DesktopOptions expected)
    {
        var result = OptionParser.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The first string is a part of the expected reason, the rest is the command line. In the row
    /// with --data-dir and --help, a following option is not taken as the missing value, while -3
    /// after --frames does reach the number check. The "one at a time" row names a server, so the
    /// missing server cannot be the reason for its refusal.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--serve'", "--serve", "http://a")]
    [InlineData("needs a value", "--server")]
    [InlineData("needs a value", "--data-dir", "--help")]
    [InlineData("needs a value", "--font=")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("not an http", "--server", "ftp://host/x")]
    [InlineData("not an http", "--server", "localhost:5000")]
    [InlineData("ws(s)", "--fortune", "file:///etc/passwd")]
    [InlineData("not one of", "--language", "de")]
    [InlineData("at least 1", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("at least 1", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("at least 1", "--screenshot", "a.png", "--frames", "ten")]
    [InlineData("goes with --screenshot FILE or --stats FILE", "--frames", "3")]
    [InlineData("needs a value", "--stats")]
    [InlineData("need a shared server", "--link-code")]
    [InlineData("need a shared server", "--use-code", "K7QM-3XTP")]
    [InlineData("one at a time", "--server", "http://h:1", "--use-code", "K7QM-3XTP", "--restore", "copy.json")]
    [InlineData("needs a value", "--restore")]
    [InlineData("needs one of: debug, info, warning, error, not 'verbose'", "--log-level", "verbose")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        var result = OptionParser.Parse(args);
        Assert.Null(result.Options);
        // Only a fragment is compared, so the rest of the message can change without breaking the
        // test.
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void The_command_line_wins_over_earlier_settings_and_those_are_checked_too()
    {
        // Only the server is given again on the command line: it must be replaced, while the data
        // folder must come through unchanged.
        var earlier = new DesktopOptions { Server = "http://from-env", DataDir = "/env/dir" };
        Assert.Equal(new DesktopOptions { Server = "http://from-args", DataDir = "/env/dir" },
            OptionParser.Parse(["--server", "http://from-args"], earlier).Options);
        // With no arguments at all the bad address can come only from the earlier settings, and it
        // gets the same reason as one typed on the command line.
        Assert.Contains("not an http", OptionParser.Parse([], new DesktopOptions { Server = "nonsense" }).Error);
    }
}
