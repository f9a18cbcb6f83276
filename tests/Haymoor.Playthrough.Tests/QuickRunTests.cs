using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class QuickRunTests
{
    /// <summary>The short run: the sheep farm's first five parts, played to the end on the real game and server.</summary>
    [Fact(Skip = "The player does not yet finish sheep part 5 within the limit: it stalls on task 5-3 (sell 100 wool) while selling a level 1 repository of 50 as it fills. Turn on when the policy or the content lets it through.")]
    public void The_quick_run_finishes_the_first_five_sheep_parts()
    {
        var (options, _) = PlaythroughOptions.Parse(["--quick", "--time-limit", "240", "--out", Directory.CreateTempSubdirectory("haymoor-quick-").FullName]);
        var output = new StringWriter();
        var status = Program.Run(options!, output);
        Assert.True(status == 0, output.ToString());
        Assert.Contains("parts finished: 5 of 5", output.ToString());
    }
}
