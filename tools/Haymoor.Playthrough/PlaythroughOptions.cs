/*
 * Turns the command line into one immutable set of options for a playthrough. Parse starts from
 * Default and goes through the arguments from left to right, replacing one or two values at a
 * time, so a later option wins over an earlier one. The first argument it cannot read ends the
 * parse with a reason. Program.Main prints that reason and the usage and exits with 2; when help
 * was asked it prints the usage alone and exits with 0.
 */
using System.Globalization;
using Haymoor.Model;

namespace Haymoor.Playthrough;

/// <summary>
/// What a playthrough plays: which farms, how many parts of each, its random seed, its real-time limit, where it
/// writes, how often the player comes back and how they spend.
/// </summary>
public sealed record PlaythroughOptions(FarmType[] Farms, int Parts, int Seed, double TimeLimitSeconds, string OutDir, bool Trace = false, int VisitsPerDay = 0,
    PlayerStyle Player = PlayerStyle.Tasks)
{
    /// <summary>
    /// Both the default for --parts and the highest number it takes.
    /// </summary>
    public const int AllParts = 20;

    /// <summary>
    /// The numbers here are typed by hand, so a change to AllParts, Default or MostVisits does not
    /// reach this text by itself.
    /// </summary>
    public const string Usage =
        """
        usage: Haymoor.Playthrough [options]
          --farms sheep|chicken|cow|all   farms to finish (default sheep); the sheep farm opens the others
          --parts N                       parts of each farm to finish (default 20)
          --seed N                        seed of the player's and the game's chance (default 1); a seed
                                  plays the same game every time
          --time-limit SECONDS            real time allowed before it stops and reports (default 600)
          --out DIR                       where pacing.csv and pacing.png go (default ./playthrough)
          --quick                         the sheep farm's first 5 parts
          --player tasks|eager|thrifty    how the player spends (default tasks): does what each task asks;
                                          raises the collector, fair and stores, buys every square and the
                                          best animal whenever it can pay; or spends only where a task asks
                                          and sells only full stores
          --visits N                      a player who comes back N times a day (08:00-22:00) and raises
                                          full stores with diamonds; by default the player comes back as
                                          soon as something is ready
          --trace                         every decision on the error stream: the task, what it lacked, the farm
          --help                          this text
        """;

    /// <summary>
    /// Names that take the next argument as their value. Parse refuses a name that is not listed
    /// here, apart from the switches it handles first, so a new option with a value needs an entry
    /// here and a case in the switch.
    /// </summary>
    private static readonly string[] ValueOptions = ["--farms", "--parts", "--seed", "--time-limit", "--out", "--visits", "--player"];
    public const int MostVisits = 24;

    /// <summary>
    /// Built anew at each read, so no two callers share the Farms array, which could be changed in
    /// place.
    /// </summary>
    public static PlaythroughOptions Default => new([FarmType.Sheep], AllParts, 1, 600, "playthrough");

    /// <summary>The options, or the reason they cannot be read; null options with no error mean help was asked.</summary>
    public static (PlaythroughOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = Default;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Help ends the parse at once and drops what was read so far, but a bad argument
            // before it has already returned its error.
            if (name is "--help" or "-h") return (null, null);
            if (name == "--trace")
            {
                options = options with { Trace = true };
                continue;
            }
            if (name == "--quick")
            {
                // Sets farms and parts only, and order counts: "--quick --parts 8" plays 8 parts,
                // "--parts 8 --quick" plays 5.
                options = options with { Farms = [FarmType.Sheep], Parts = 5 };
                continue;
            }
            if (!ValueOptions.Contains(name)) return (null, $"unknown option {name}");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            // Moves the index past the value, so the loop does not read it as an option. The value
            // is taken even when it begins with dashes.
            var value = args[++i];
            switch (name)
            {
                case "--farms":
                    if (ParseFarms(value) is not { } farms) return (null, $"--farms takes sheep, chicken, cow or all, not '{value}'");
                    options = options with { Farms = farms };
                    break;
                case "--parts":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused
                    // before the range is checked.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var parts) || parts is < 1 or > AllParts)
                        return (null, $"--parts takes a number from 1 to {AllParts}, not '{value}'");
                    options = options with { Parts = parts };
                    break;
                case "--seed":
                    // Unlike the counts, a seed may carry a sign: -3 is a valid one.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return (null, $"--seed takes a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--time-limit":
                    // Fractions are allowed, and the invariant culture makes "1.5" one and a half
                    // whatever the machine's language.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var limit) || limit <= 0)
                        return (null, $"--time-limit takes a number of seconds above 0, not '{value}'");
                    options = options with { TimeLimitSeconds = limit };
                    break;
                case "--visits":
                    // 0 is refused here: it is the record's own default and stands for no fixed
                    // visits, which is had by leaving the option out.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var visits) || visits is < 1 or > MostVisits)
                        return (null, $"--visits takes a number from 1 to {MostVisits}, not '{value}'");
                    options = options with { VisitsPerDay = visits };
                    break;
                case "--player":
                    if (ParsePlayer(value) is not { } player) return (null, $"--player takes tasks, eager or thrifty, not '{value}'");
                    options = options with { Player = player };
                    break;
                default:
                    // Only --out gets here, as the other names in ValueOptions have cases of their
                    // own.
                    options = options with { OutDir = value };
                    break;
            }
        }
        return (options, null);
    }

    private static PlayerStyle? ParsePlayer(string value) => value switch
    {
        "tasks" => PlayerStyle.Tasks,
        "eager" => PlayerStyle.Eager,
        "thrifty" => PlayerStyle.Thrifty,
        _ => null,
    };

    /// <summary>
    /// Exact lower-case names only; null becomes the caller's error. The array's length also scales
    /// the progress total: "all" with 5 parts makes 15.
    /// </summary>
    private static FarmType[]? ParseFarms(string value) => value switch
    {
        "sheep" => [FarmType.Sheep],
        "chicken" => [FarmType.Chicken],
        "cow" => [FarmType.Cow],
        "all" => [FarmType.Sheep, FarmType.Chicken, FarmType.Cow],
        _ => null,
    };
}
