/*
 * Checks the farm a player gets when the tutorial is skipped, which is how FarmFixture starts
 * here, and the links between that farm's data and what is on screen. Each test builds its own
 * fixture, then compares session values with scene objects or with the money bar's texts.
 */
using Haymoor.Components;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.World;

public sealed class NewPlayerTests
{
    [Fact]
    public void Skipping_the_tutorial_finishes_every_farm_tutorial_and_leaves_a_playable_sheep_farm()
    {
        using var f = new FarmFixture();
        Assert.Equal(101, f.Session.SheepFarm.Tutorial.Value);
        Assert.Equal(10, f.Session.ChickenFarm.Tutorial.Value);
        Assert.Equal(10, f.Session.CowFarm.Tutorial.Value);
        Assert.True(f.Session.User.Tutorials is { Balance: true, Cave: true, Collector: true, Boost: true });
        Assert.False(CameraController.Tutorial);
        // Sorted by X, so the expected list reads the row Y = 1 from left to right, whatever order
        // the records are stored in.
        var kinds = f.Session.SheepFarm.Territories.Where(t => t.Position.Y == 1).OrderBy(t => t.Position.X).Select(t => t.Type);
        Assert.Equal([TerritoriesType.Repository, TerritoriesType.Water, TerritoriesType.Grass], kinds);
        Assert.Equal(2, f.Scene.Animals.Animals.Count);
        Assert.All(f.Session.SheepFarm.Animals, a => Assert.Equal(1, a.Type));
    }

    [Fact]
    public void The_money_bar_follows_the_farm_money_and_the_diamonds()
    {
        using var f = new FarmFixture(bars: true);
        f.Farm.Money.Value = 12345;
        f.Session.User.Diamonds.Value = 7;
        // Money counts up to a new amount.
        f.Host.Run(1.0);
        // 12345 is shown in thousands with one decimal, 12.3K, while 7 stays a plain number.
        Assert.Equal("12.3K", f.Bars.Money.MoneyText);
        Assert.Equal("7", f.Bars.Money.DiamondText);
        Assert.True(f.Bars.Money.MoneyTarget.Y < 100f);
    }

    [Fact]
    public void The_scene_objects_hold_the_farm_records_themselves()
    {
        using var f = new FarmFixture();
        var records = f.Farm.Territories;
        // Starts from the scene side: each component's data must be found among the farm's
        // records.
        Assert.All(f.Scene.Territories.Components, t => Assert.Contains(t!.Data, records));
        var animals = f.Farm.Animals;
        Assert.All(f.Scene.Animals.Animals, a => Assert.Contains(a.GetComponent<Haymoor.Components.Animals.ControlVolumeComponent>()!.Data!, animals));
    }
}
