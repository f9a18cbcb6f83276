using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

[Collection(GameRigCollection.Name)]
public sealed class QuickRunTests
{
    /// <summary>
    /// The short run: the sheep farm's first five parts, played to the end on the real game and server, by each
    /// kind of player (the eager one raises everything early, the thrifty one holds its money and stock).
    /// </summary>
    [Theory]
    [InlineData("tasks")]
    [InlineData("eager")]
    [InlineData("thrifty")]
    public void The_quick_run_finishes_the_first_five_sheep_parts(string player)
    {
        var (options, _) = PlaythroughOptions.Parse(["--quick", "--player", player, "--time-limit", "240", "--out", Directory.CreateTempSubdirectory("haymoor-quick-").FullName]);
        var output = new StringWriter();
        var status = Program.Run(options!, output);
        Assert.True(status == 0, output.ToString());
        Assert.Contains("parts finished: 5 of 5", output.ToString());
    }

    /// <summary>
    /// A seed plays the same game again: every row the same but its real time, even though the server's
    /// answers take however long the machine takes.
    /// </summary>
    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        string[] Play()
        {
            var folder = Directory.CreateTempSubdirectory("haymoor-repeat-").FullName;
            var (options, _) = PlaythroughOptions.Parse(["--farms", "sheep", "--parts", "3", "--seed", "7", "--time-limit", "240", "--out", folder]);
            var output = new StringWriter();
            Assert.True(Program.Run(options!, output) == 0, output.ToString());
            return File.ReadLines(Path.Combine(folder, "pacing.csv")).Select(WithoutRealTime).ToArray();
        }

        var first = Play();
        Assert.True(first.Length > 3, string.Join('\n', first));
        Assert.Equal(first, Play());
    }

    /// <summary>A pacing row without its real-time column (the fifth).</summary>
    private static string WithoutRealTime(string row)
    {
        var fields = row.Split(',').ToList();
        fields.RemoveAt(4);
        return string.Join(',', fields);
    }
}
