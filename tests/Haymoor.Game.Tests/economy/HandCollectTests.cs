/*
 * Compares what a player earns from tapping a ripe animal with what an egg tap brings. Each case
 * builds a FarmFixture, brings one animal to a full meter and hands the tap to Measure, which
 * returns the change in money and diamonds together with the tasks reported. Expected prices are
 * read from the loaded definitions, so a change of price in the settings does not break the tests.
 */
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Economy;

/// <summary>A tap on ripe wool or milk and a tap on an egg pay by the same rule.</summary>
public sealed class HandCollectTests
{
    /// <summary>
    /// Money and Diamonds are gains rather than balances; Tasks lists what was reported during the
    /// tap.
    /// </summary>
    private readonly record struct Paid(ulong Money, int Diamonds, List<(TaskType Type, int Value, int Count)> Tasks);

    /// <summary>
    /// A boost of 0 still pays the plain price, because the factor is never below 1: level 3 with
    /// boost 0 pays once its price, level 2 with boost 3 three times. Neither tap may give
    /// diamonds, and each reports one HandCollect task.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 2)]
    [InlineData(3, 0)]
    public void An_animal_tap_and_an_egg_tap_pay_the_level_price_times_the_feed_boost(int level, int boost)
    {
        var byAnimal = TapRipeAnimal(FarmType.Sheep, level, boost);
        var byEgg = TapEgg(level, boost);

        Assert.Equal((ulong)DefsFacade.I.AnimalsSettings.SheepFarm[level].ResourcePrice * (ulong)Math.Max(1, boost), byAnimal.Money);
        Assert.Equal((ulong)DefsFacade.I.AnimalsSettings.ChickenFarm[level].ResourcePrice * (ulong)Math.Max(1, boost), byEgg.Money);
        foreach (var paid in new[] { byAnimal, byEgg })
        {
            Assert.Equal(0, paid.Diamonds);
            Assert.Equal([(TaskType.HandCollect, 0, 1)], paid.Tasks);
        }
    }

    /// <summary>
    /// The boost of 4 multiplies neither the diamond nor any money, and the task reported is the
    /// diamond one in place of HandCollect.
    /// </summary>
    [Fact]
    public void The_diamond_animal_pays_one_diamond_whatever_the_boost()
    {
        var paid = TapRipeAnimal(FarmType.Cow, 0, 4);
        Assert.Equal((0UL, 1), (paid.Money, paid.Diamonds));
        Assert.Equal([(TaskType.CollectDiamondsFromAnimal, 0, 1)], paid.Tasks);
    }

    private static Paid TapRipeAnimal(FarmType farm, int level, int boost)
    {
        using var f = new FarmFixture(farm);
        var meter = f.AddAnimal(level, new Vector2(3.75f, -2.8f)).GetComponent<ControlVolumeComponent>()!;
        meter.Data!.Volume.Value = 1000;
        return Measure(f, boost, meter.ClearVolume);
    }

    private static Paid TapEgg(int level, int boost)
    {
        using var f = new FarmFixture(FarmType.Chicken);
        var pasture = f.Farm.Territories.First(t => t.Type == TerritoriesType.Grass);
        var at = f.Cell(pasture.Position.X, pasture.Position.Y);
        var hen = f.AddAnimal(level, new Vector2(at.X, at.Y));
        // Filling the meter lays the egg at once: the next line finds it without a frame in
        // between.
        hen.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = 1000;
        var egg = SceneObject.Find(CreateResourceComponent.ContainerName)!.Transform.GetChild(0).GetComponent<ResourceComponent>()!;
        // Moves the hen off the egg and runs a frame, so that the tap at the egg's position is
        // meant for the egg alone.
        hen.Transform.Position += new Vector3(0.7f, -0.6f, 0f);
        f.Host.Frame();
        return Measure(f, boost, () => f.Tap(egg.Transform.Position));
    }

    private static Paid Measure(FarmFixture f, int boost, Action tap)
    {
        // The boost is set only now, after the egg was laid, so it is the boost at the time of
        // collecting that counts. Clearing the tasks and reading the balances just before the tap
        // keeps the preparation out of the result.
        f.Farm.FeedBoostMultiply.Value = boost;
        f.Services.Tasks.Clear();
        var money = f.Farm.Money.Value;
        var diamonds = f.Session.User.Diamonds.Value;
        tap();
        return new Paid(f.Farm.Money.Value - money, f.Session.User.Diamonds.Value - diamonds, f.Services.Tasks.ToList());
    }
}
