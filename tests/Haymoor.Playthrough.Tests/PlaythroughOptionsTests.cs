using Haymoor.Model;
using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class PlaythroughOptionsTests
{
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

    [Theory]
    [InlineData("--farms goat", "--farms")]
    [InlineData("--parts 0", "--parts")]
    [InlineData("--parts 21", "--parts")]
    [InlineData("--time-limit -1", "--time-limit")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--fast", "unknown option")]
    public void Bad_options_are_refused_with_their_name(string args, string named)
    {
        var (options, error) = PlaythroughOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(named, error);
    }

    [Fact]
    public void Defaults_write_to_the_playthrough_folder()
    {
        var (options, _) = PlaythroughOptions.Parse([]);
        Assert.Equal("playthrough", options!.OutDir);
        Assert.Equal([FarmType.Sheep], options.Farms);
    }
}
