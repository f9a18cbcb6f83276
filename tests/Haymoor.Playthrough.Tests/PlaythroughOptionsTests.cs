/*
 * Covers how a playthrough is set up and spread over the day. PlaythroughOptions.Parse gives back
 * a pair: options with a null error, or null options with an error that names the problem. Visits
 * works out from a clock time how long the player stays away, either until the next visit or for a
 * wait that may outlast the present one. The tests use fixed dates, so the real clock plays no
 * part.
 */
using Haymoor.Model;
using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class PlaythroughOptionsTests
{
    /// <summary>
    /// Without --parts, all 20 parts are played. --quick wins over --farms all: it gives the sheep
    /// farm alone and five parts.
    /// </summary>
    [Theory]
    [InlineData("--farms all --parts 3", "Sheep,Chicken,Cow", 3)]
    [InlineData("--farms cow", "Cow", 20)]
    [InlineData("--quick", "Sheep", 5)]
    [InlineData("--farms all --quick", "Sheep", 5)]
    public void Farms_and_parts_are_read(string args, string farms, int parts)
    {
        var (options, error) = PlaythroughOptions.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal(farms, string.Join(",", options!.Farms));
        Assert.Equal(parts, options.Parts);
    }

    /// <summary>
    /// Covers values just outside the range, such as 0 and 21 for 1 to 20 parts, unknown names, and
    /// an option that ends the line without its value.
    /// </summary>
    [Theory]
    [InlineData("--farms goat", "--farms")]
    [InlineData("--parts 0", "--parts")]
    [InlineData("--parts 21", "--parts")]
    [InlineData("--time-limit -1", "--time-limit")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--fast", "unknown option")]
    [InlineData("--visits 0", "--visits")]
    [InlineData("--player greedy", "--player")]
    public void Bad_options_are_refused_with_their_name(string args, string named)
    {
        var (options, error) = PlaythroughOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(named, error);
    }

    [Theory]
    [InlineData("", PlayerStyle.Tasks, 0)]
    [InlineData("--player eager", PlayerStyle.Eager, 0)]
    [InlineData("--player thrifty --visits 4", PlayerStyle.Thrifty, 4)]
    [InlineData("--visits 2 --player tasks --quick", PlayerStyle.Tasks, 2)]
    public void The_player_style_combines_with_visits(string args, PlayerStyle player, int visits)
    {
        // Splitting an empty string gives one empty entry, which would reach the parser as an
        // argument. Dropping empty entries makes the first row a call with no arguments.
        var (options, error) = PlaythroughOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(error);
        Assert.Equal((player, visits), (options!.Player, options.VisitsPerDay));
    }

    [Fact]
    public void Defaults_write_to_the_playthrough_folder()
    {
        var (options, _) = PlaythroughOptions.Parse([]);
        Assert.Equal("playthrough", options!.OutDir);
        Assert.Equal([FarmType.Sheep], options.Farms);
    }
}

public sealed class VisitsTests
{
    /// <summary>
    /// Midnight, so that adding a row's hours gives that time of day.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Four visits split the 14 hours from 08:00 to 22:00 into three gaps of 4 h 40 min. A visit
    /// starting right now is not the next one: at 08:00 the answer is 12:40, and with one visit a
    /// day at 19:00 it is a full 24 hours.
    /// </summary>
    [Theory]
    // Four visits: 08:00, 12:40, 17:20, 22:00.
    [InlineData(4, 7.0, 1.0)]
    [InlineData(4, 8.0, 4 + 2.0 / 3)]
    [InlineData(4, 12.5, 1.0 / 6)]
    [InlineData(4, 22.0, 10.0)]
    [InlineData(4, 23.0, 9.0)]
    // One visit a day, in the evening.
    [InlineData(1, 19.0, 24.0)]
    [InlineData(1, 3.0, 16.0)]
    public void The_next_visit_is_the_first_one_after_now(int perDay, double hour, double hoursToNext) =>
        Assert.Equal(hoursToNext * 3600, new Visits(perDay).SecondsToNext(Day.AddHours(hour)), precision: 3);
}

public sealed class VisitLengthTests
{
    [Fact]
    public void Waits_that_end_within_the_visit_are_waited_and_a_longer_one_lasts_until_the_next_visit()
    {
        var visits = new Visits(4);
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);

        // These two waits end at 08:10 and 08:20, inside the visit, so they come back unchanged.
        Assert.Equal(600, visits.Wait(start, 600));
        Assert.Equal(600, visits.Wait(start.AddMinutes(10), 600));
        // Twenty minutes gone: the next wait goes on to 12:40, which starts a visit of its own.
        var away = visits.Wait(start.AddMinutes(20), 60);
        // From 08:20 to 12:40 is 4 h 20 min, or 15,600 seconds, though only 60 were asked for.
        Assert.Equal((4 * 60 + 20) * 60, away);
        // Adding that time lands on 12:40, where a new visit has room for a 15-minute wait.
        Assert.Equal(900, visits.Wait(start.AddMinutes(20).AddSeconds(away), 900));
    }
}
