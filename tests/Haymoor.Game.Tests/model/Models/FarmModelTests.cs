/*
 * Pins the rules of FarmModel: money and timers that stop at zero, tutorial and part limits for
 * each farm, the choice of a pasture for new items, and the merging of saved task progress into
 * the task definitions. Each test builds its own farm and sets its properties directly. Only the
 * task test reaches shared data, the definitions behind DefsFacade.I, which the farm must copy and
 * leave unchanged.
 */
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.Model;

public sealed class FarmModelTests
{
    /// <summary>
    /// Money is unsigned, so 300 minus 500 would wrap to a huge number without the clamp.
    /// </summary>
    [Theory]
    [InlineData(500UL, 0UL)]
    [InlineData(300UL, 0UL)]
    [InlineData(299UL, 1UL)]
    public void DecrementMoney_never_goes_below_zero(ulong price, ulong left)
    {
        var farm = new FarmModel();
        farm.IncrementMoney(300, SoftIncomePlace.hand_collect);
        farm.DecrementMoney(price, SoftOutcomePlace.buy_animal);
        Assert.Equal(left, farm.Money.Value);
    }

    [Fact]
    public void Collector_time_marks_a_double_take_and_ends_the_feed_boost()
    {
        var farm = new FarmModel();
        farm.IncrementCollectorTime(3);
        Assert.False(farm.DoubleCollectorTaken);
        // Adding time while 3 is still left is what marks the double take. From an empty timer, as
        // in the first call, it does not.
        farm.IncrementCollectorTime(2);
        Assert.True(farm.DoubleCollectorTaken);
        farm.FeedBoostMultiply.Value = 3;

        // The timer stands at 5, so taking 10 stops at zero, which also clears the flag and puts
        // the feed multiplier back to 1.
        farm.DecrementCollectorTime(10);

        Assert.Equal((0, false, 1), (farm.Collector.Value, farm.DoubleCollectorTaken, farm.FeedBoostMultiply.Value));
    }

    [Fact]
    public void Diamond_animal_countdown_clears_the_advert_flag_only_after_reaching_zero()
    {
        var farm = new FarmModel();
        farm.DiamondAnimalTime.Value = 1;
        farm.TakeAdDiamondAnimal();
        // Going from 1 to 0 leaves the flag set. Only the next call, which finds the timer already
        // at zero, clears it.
        farm.DecrementDiamondAnimalTime(1);
        Assert.Equal((0, true), (farm.DiamondAnimalTime.Value, farm.DiamondAnimalAd));
        farm.DecrementDiamondAnimalTime(1);
        Assert.False(farm.DiamondAnimalAd);
    }

    /// <summary>
    /// Sheep needs 100 steps, while Chicken is already complete at 10 and Cow is not at 9. A value
    /// that names no farm counts as complete even at 0.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 99, false)]
    [InlineData(FarmType.Sheep, 100, true)]
    [InlineData(FarmType.Chicken, 10, true)]
    [InlineData(FarmType.Cow, 9, false)]
    [InlineData((FarmType)7, 0, true)]
    public void TutorialCompleted_by_farm(FarmType type, int tutorial, bool completed)
    {
        var farm = new FarmModel { Type = type };
        farm.Tutorial.Value = tutorial;
        Assert.Equal(completed, farm.TutorialCompleted);
    }

    [Fact]
    public void Fifty_animals_is_the_limit()
    {
        var farm = new FarmModel();
        // Adds 49 animals with distinct ids, one short of the limit.
        for (var i = 0; i < 49; i++) farm.AddAnimal(new AnimalData(i.ToString(), 1, 0, 0));
        Assert.False(farm.MaxAnimalCount);
        farm.AddAnimal(new AnimalData("last", 1, 0, 0));
        Assert.True(farm.MaxAnimalCount);
    }

    [Fact]
    public void Least_loaded_pasture_refuses_crowded_ones_except_for_diamond_items()
    {
        var farm = new FarmModel();
        var first = new TerritoryData(new Vector2Int(0, 0), TerritoriesType.Grass, 1, 1000, 0, 0, true, TerritoriesType.Grass);
        var second = new TerritoryData(new Vector2Int(1, 0), TerritoriesType.Water, 1, 1000, 0, 0, true, TerritoriesType.Water);
        // The repository holds no items and comes first, so it would win as least loaded if the
        // search did not pass over it.
        farm.AddTerritory(new TerritoryData(new Vector2Int(2, 0), TerritoriesType.Repository, 1, 0, 0, 0, true, TerritoriesType.Repository));
        farm.AddTerritory(first);
        farm.AddTerritory(second);
        for (var i = 0; i < 6; i++)
        {
            first.AddResource(new ResourceData(1));
            second.AddResource(new ResourceData(1));
        }

        // With six items each, both pastures are too full for ordinary items. The diamond case
        // ignores that limit, and the tie goes to the pasture added first.
        Assert.Null(farm.GetMinResourceTerritory(false));
        Assert.Same(first, farm.GetMinResourceTerritory(true));

        // Five items is under the limit, so the second pasture is now accepted and is also the
        // least loaded.
        second.RemoveResource(second.Resources[0]);
        Assert.Same(second, farm.GetMinResourceTerritory(false));
    }

    [Fact]
    public void RemoveResourceById_takes_one_item_from_the_first_territory_holding_it()
    {
        var farm = new FarmModel();
        var territory = new TerritoryData(new Vector2Int(0, 0), TerritoriesType.Grass, 1, 1000, 0, 0, true, TerritoriesType.Grass);
        var egg = new ResourceData(2);
        territory.AddResource(egg);
        // Shares the type of the first item, so only a match by id leaves exactly this one.
        territory.AddResource(new ResourceData(2));
        farm.AddTerritory(territory);

        farm.RemoveResourceById(egg.Id);

        Assert.DoesNotContain(territory.Resources, r => r.Id == egg.Id);
        Assert.Single(territory.Resources);
    }

    [Fact]
    public void Territories_follow_the_farm_and_a_copy_of_them_changes_nothing()
    {
        var farm = new FarmModel();
        // Taken before the territory is added, so the view must be live and not a snapshot.
        var view = farm.Territories;
        farm.AddTerritory(new TerritoryData(new Vector2Int(0, 0), TerritoriesType.Closed, 0, 0, 0, 0, false, TerritoriesType.Closed));
        Assert.Single(view);
        var copy = farm.Territories.ToArray();
        copy[0] = null!;
        Assert.NotNull(farm.Territories[0]);
    }

    [Fact]
    public void Current_part_tasks_take_saved_progress_by_id_and_drop_unknown_records()
    {
        // Parts count from one and the array from zero, so index 1 holds the tasks of part 2.
        var definitions = DefsFacade.I.Tasks.SheepTasks[1].Tasks;
        var farm = new FarmModel { Type = FarmType.Sheep };
        farm.Part.Value = 2;
        var saved = new[]
        {
            new SaveTaskData { Id = "no such task", Progress = 9, Done = true },
            new SaveTaskData { Id = definitions[1].Id, Progress = 1, Done = true, AwardTaken = true },
        };

        var tasks = farm.SetCurrentPartTask(saved);

        // The definitions decide which tasks exist and in what order. The saved record for the
        // second task fills in its progress, and the unknown record disappears.
        Assert.Equal(definitions.Select(d => d.Id), tasks.Select(t => t.Id));
        Assert.Equal((1, true, true), (tasks[1].Progress, tasks[1].Done, tasks[1].AwardTaken));
        Assert.Equal((0, false), (tasks[0].Progress, tasks[0].Done));
        Assert.NotSame(definitions[1], tasks[1]);
        // Progress written into the definition itself would leak into every farm that reads it.
        Assert.Equal(0, definitions[1].Progress);
    }

    [Fact]
    public void A_farm_not_yet_opened_has_no_tasks_even_with_saved_records()
    {
        // A new farm stands at part 0, which has no task list, so the saved record has nothing to
        // attach to.
        var farm = new FarmModel();
        Assert.Empty(farm.SetCurrentPartTask([new SaveTaskData { Id = "sheep_p01_t1", Progress = 1 }]));
    }

    /// <summary>
    /// Part 20 is the last for Sheep and 19 is not. A value that names no farm counts as finished
    /// already at part 0.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 20, true)]
    [InlineData(FarmType.Sheep, 19, false)]
    [InlineData((FarmType)5, 0, true)]
    public void CheckLastPart_compares_with_the_farm_part_count(FarmType farm, int part, bool last)
    {
        var model = new FarmModel();
        model.Part.Value = part;
        Assert.Equal(last, model.CheckLastPart(farm));
    }
}
