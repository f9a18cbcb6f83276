/*
 * Builds each farm kind and runs it for a second, so an exception while building or updating fails
 * the test.
 */
using Haymoor.Model;

namespace Haymoor.Game.Tests.World;

public sealed class SceneSmokeTests
{
    [Theory]
    [InlineData(FarmType.Sheep)]
    [InlineData(FarmType.Chicken)]
    [InlineData(FarmType.Cow)]
    public void Every_farm_builds_and_runs(FarmType farm)
    {
        using var f = new FarmFixture(farm);
        f.Host.Run(1.0);
        Assert.Equal(24, f.Scene.Territories.Territories.Length);
    }
}
