using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class QuickRunTests
{
    /// <summary>The short run: the sheep farm's first five parts, played to the end on the real game and server.</summary>
    [Fact]
    public void The_quick_run_finishes_the_first_five_sheep_parts()
    {
        var (options, _) = PlaythroughOptions.Parse(["--quick", "--time-limit", "240", "--out", Directory.CreateTempSubdirectory("haymoor-quick-").FullName]);
        var output = new StringWriter();
        var status = Program.Run(options!, output);
        Assert.True(status == 0, output.ToString());
        Assert.Contains("parts finished: 5 of 5", output.ToString());
    }
}
