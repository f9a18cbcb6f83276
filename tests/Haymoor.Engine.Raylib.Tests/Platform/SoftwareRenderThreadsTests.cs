/*
 * Checks that Choose keeps the thread count between one and four (15 cores give "4", 0 give "1")
 * when the current setting is null or blank, and otherwise returns null.
 */
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class SoftwareRenderThreadsTests
{
    [Theory]
    [InlineData(15, null, "4")]
    [InlineData(15, "", "4")]
    [InlineData(15, "  ", "4")]
    [InlineData(2, null, "2")]
    [InlineData(1, null, "1")]
    [InlineData(0, null, "1")]
    [InlineData(15, "12", null)]
    [InlineData(2, "1", null)]
    public void A_few_threads_on_a_large_machine_and_the_players_own_count_kept(int cores, string? current, string? chosen) =>
        Assert.Equal(chosen, SoftwareRenderThreads.Choose(cores, current));
}
