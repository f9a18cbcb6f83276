/*
 * Checks what finishing a part pays on each farm and that it is paid once. The tests start one
 * part below the one of interest and step up with IncrementPart, so the award is open just as
 * after real play. Awards that need no animals run on the bare session fixture with null for the
 * animals; diamond animals need a full farm scene.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.World;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Progress;

public sealed class PartAwardTests
{
    /// <summary>
    /// The part number alone does not decide: part 10 opens the chicken farm on the sheep farm but
    /// brings five diamond animals on the chicken farm. The count is 0 where the award is not an
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 10, PartAwardKind.ChickenFarm, 0)]
    [InlineData(FarmType.Chicken, 10, PartAwardKind.DiamondAnimals, 5)]
    [InlineData(FarmType.Cow, 20, PartAwardKind.DiamondAnimals, 10)]
    [InlineData(FarmType.Sheep, 20, PartAwardKind.DiamondAnimals, 10)]
    [InlineData(FarmType.Sheep, 5, PartAwardKind.Diamonds, 3)]
    public void Each_part_pays_its_own_award(FarmType farm, int part, PartAwardKind kind, int count) =>
        Assert.Equal((kind, count), (PartAward.KindOf(farm, part), PartAward.CountOf(farm, part)));

    [Fact]
    public void The_sheep_farms_tenth_part_opens_the_chicken_farm_and_enters_it_once()
    {
        using var scene = new FarmSceneFixture(sheepPart: 9);
        scene.Session.SheepFarm.IncrementPart(1);
        // Collects the scene names the farm switch asks for, so entering a farm is seen without
        // loading one.
        var loaded = new List<string>();
        var award = new PartAward(scene.Session, scene.Session.SheepFarm);

        Assert.True(award.Take(null, new FarmSwitch(scene.Session, loaded.Add)));
        // Even a new FarmSwitch gets nothing: what was taken is remembered in the farm, not in the
        // switch.
        Assert.False(award.Take(null, new FarmSwitch(scene.Session, loaded.Add)));

        Assert.Equal((1, FarmType.Chicken), (scene.Session.ChickenFarm.Part.Value, scene.Session.ActiveFarm));
        Assert.Equal(["ChickenFarm"], loaded);
        // Its starting purse, paid once: enough for its first hens.
        Assert.Equal(Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.ChickenFarmMoney, scene.Session.ChickenFarm.Money.Value);
        // Ties the purse to the animal price, so a change to either setting that leaves too little
        // for two hens fails here.
        Assert.True(scene.Session.ChickenFarm.Money.Value >= 2 * Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.AnimalPrice);
        Assert.True(scene.Session.SheepFarm.TakenPartAward);
    }

    [Fact]
    public void An_ordinary_part_pays_three_diamonds_once()
    {
        using var scene = new FarmSceneFixture(sheepPart: 4);
        scene.Session.SheepFarm.IncrementPart(1);
        var award = new PartAward(scene.Session, scene.Session.SheepFarm);
        award.Take(null, new FarmSwitch(scene.Session, _ => { }));
        award.Take(null, new FarmSwitch(scene.Session, _ => { }));
        // 3 and not 6, although Take ran twice.
        Assert.Equal(3, scene.Session.User.Diamonds.Value);
    }

    [Fact]
    public void The_cow_farms_tenth_part_brings_five_diamond_animals()
    {
        using var f = new FarmFixture(FarmType.Cow, arrange: s => s.CowFarm.Part.Value = 9);
        f.Farm.IncrementPart(1);
        new PartAward(f.Session, f.Farm).Take(f.Scene.Animals, new FarmSwitch(f.Session, _ => { }));
        // Gives the scene two seconds of game time to bring the animals in before they are
        // counted.
        f.Host.Run(2.0);
        // Diamond animals are those of type 0.
        Assert.Equal(5, f.Farm.Animals.Count(a => a.Type == 0));
    }
}
