/*
 * Checks how a FarmType selects one of three values, and that the two lookups differ for a value
 * outside the enum: Pick returns null, while FarmsTasks.Of falls back to the sheep tasks.
 */
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Model;

public sealed class PerFarmTests
{
    [Theory]
    [InlineData(FarmType.Sheep, "sheep", "sheep")]
    [InlineData(FarmType.Chicken, "chicken", "chicken")]
    [InlineData(FarmType.Cow, "cow", "cow")]
    [InlineData((FarmType)3, null, "sheep")]
    [InlineData((FarmType)(-1), null, "sheep")]
    public void A_farm_picks_its_own_value_and_a_type_that_is_no_farm_picks_none(FarmType farm, string? picked, string tasksOf)
    {
        Assert.Equal(picked, farm.Pick("sheep", "chicken", "cow"));

        // The three arrays look alike, so only the reference check below can tell which one was
        // returned.
        PartTask[] sheep = [new()], chicken = [new()], cow = [new()];
        var tables = new FarmsTasks { SheepTasks = sheep, ChickenTasks = chicken, CowTasks = cow };
        var byName = new Dictionary<string, PartTask[]> { ["sheep"] = sheep, ["chicken"] = chicken, ["cow"] = cow };
        Assert.Same(byName[tasksOf], tables.Of(farm));
    }
}
