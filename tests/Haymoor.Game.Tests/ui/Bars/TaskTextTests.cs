/*
 * Checks the picture names TaskText.IconName gives on the sheep, chicken and cow farms against the
 * shared sprite library. The task types come from the enum itself, so a new one without a picture
 * fails here.
 */
using Haymoor.Components.Presentation;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Bars;

namespace Haymoor.Game.Tests.Bars;

public sealed class TaskTextTests
{
    [Fact]
    public void Every_kind_of_task_has_a_picture_on_every_farm_and_those_about_animals_show_the_farms_own()
    {
        foreach (var farm in new[] { FarmType.Sheep, FarmType.Chicken, FarmType.Cow })
            foreach (var type in Enum.GetValues<TaskType>())
                Assert.True(SpriteLibrary.Shared.Has(TaskText.IconName(type, farm)), $"{type} on the {farm} farm has no picture");
        // Three distinct names from three farms mean that no two farms share a picture for these
        // tasks.
        foreach (var type in new[] { TaskType.BuyAnimal, TaskType.MergeAnimal, TaskType.AnimalOnFarm })
            Assert.Equal(3, new[] { FarmType.Sheep, FarmType.Chicken, FarmType.Cow }.Select(f => TaskText.IconName(type, f)).Distinct().Count());
        Assert.Equal(TaskText.IconName(TaskType.CollectMoney, FarmType.Sheep), TaskText.IconName(TaskType.CollectMoney, FarmType.Cow));
    }
}
