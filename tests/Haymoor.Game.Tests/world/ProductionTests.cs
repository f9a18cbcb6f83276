/*
 * Checks what animals, eggs, diamonds and stores do as their meters change. Tests write
 * Volume.Value directly instead of waiting for growth, then read the components, the farm model or
 * the flying pictures. Many reactions are expected within the write itself; where a test runs a
 * frame first, the result is read after the scene has updated. Each test owns a fixture and
 * disposes it, because the fixture sets and resets static state.
 */
using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;

namespace Haymoor.Game.Tests.World;

public sealed class ProductionTests
{
    /// <summary>
    /// The first boundary belongs to the lower stage (300 is still 0, 301 is 1), while 500 and 800
    /// already belong to the higher one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 0)]
    [InlineData(301, 1)]
    [InlineData(499, 1)]
    [InlineData(500, 2)]
    [InlineData(799, 2)]
    [InlineData(800, 3)]
    [InlineData(1000, 3)]
    public void Wool_and_horns_grow_in_stages_at_their_boundaries(int volume, int stage)
    {
        using var sheep = new FarmFixture(FarmType.Sheep);
        var ewe = sheep.Scene.Animals.Animals[0];
        ewe.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = volume;
        // No frame runs between the write and this read, so the stage has to be current at once.
        Assert.Equal(stage, ewe.GetComponent<WoolComponent>()!.Stage);

        using var cows = new FarmFixture(FarmType.Cow);
        var cow = cows.AddAnimal(1, new Vector2(3.75f, -2.8f));
        cow.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = volume;
        Assert.Equal(stage, cow.GetComponent<HornControllerComponent>()!.Stage);
    }

    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    public void A_ripe_animal_is_tapped_for_money_from_nine_tenths_of_its_meter(int volume, bool paid)
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        var meter = animal.GetComponent<ControlVolumeComponent>()!;
        meter.Data!.Volume.Value = volume;
        var before = f.Farm.Money.Value;
        // Acts as the tap. Below 900 it must change nothing: at 899 the money, the meter and the
        // sound record stay as they were.
        meter.ClearVolume();
        // Prices are looked up by animal level, so this relies on the farm's first sheep being
        // level 1.
        var price = (ulong)DefsFacade.I.AnimalsSettings.SheepFarm[1].ResourcePrice;
        Assert.Equal(paid ? before + price : before, f.Farm.Money.Value);
        Assert.Equal(paid ? 0 : volume, meter.Data.Volume.Value);
        Assert.Equal(paid, f.Host.Backend.RecordingAudio.Played.Contains("sounds/effects/tap_collect_money.wav"));
        f.Host.Frame();
        // A paid tap sends out three flying pictures whatever the price; only direct children of
        // Flying are counted.
        Assert.Equal(paid ? 3 : 0, f.Scene.Flying.Transform.Children.Count(c => c.GetComponent<FlyToComponent>() != null));
    }

    [Fact]
    public void A_collector_emptying_a_full_animal_is_told_apart_from_a_tap()
    {
        using var f = new FarmFixture();
        var meter = f.Scene.Animals.Animals[0].GetComponent<ControlVolumeComponent>()!;
        var collected = 0;
        // This event is the difference between the two ways: ClearVolume empties the meter without
        // raising it, CollectVolume raises it once.
        meter.OnCollectedUpdate += _ => collected++;
        meter.Data!.Volume.Value = 1000;
        meter.ClearVolume();
        Assert.Equal(0, collected);
        // The tap has emptied the meter, so it must be filled again before the collector's turn.
        meter.Data.Volume.Value = 1000;
        meter.Data.CollectVolume();
        Assert.Equal(1, collected);
    }

    [Fact]
    public void A_hen_lays_on_its_pasture_until_five_eggs_lie_there_and_its_meter_empties_either_way()
    {
        using var f = new FarmFixture(FarmType.Chicken);
        var pasture = f.Farm.Territories.First(t => t.Type == TerritoriesType.Grass);
        var hen = f.AddAnimal(2, new Vector2(f.Cell(pasture.Position.X, pasture.Position.Y).X, f.Cell(pasture.Position.X, pasture.Position.Y).Y));
        var data = hen.GetComponent<ControlVolumeComponent>()!.Data!;
        // Every write lays within the setter, as no frame runs here. Writes one to five each add
        // an egg and empty the meter; the sixth finds five eggs, adds none and still empties it.
        for (var i = 0; i < 6; i++) data.Volume.Value = 1000;
        Assert.Equal(5, pasture.Resources.Length);
        // An egg's type is the level of the hen that laid it, here 2.
        Assert.All(pasture.Resources, r => Assert.Equal(2, r.Type));
        Assert.Equal(0, data.Volume.Value);
        // Scene objects must match the records: five eggs, not six.
        Assert.Equal(5, SceneObject.Find(CreateResourceComponent.ContainerName)!.Transform.ChildCount);
    }

    [Fact]
    public void A_tapped_egg_pays_and_leaves_its_territory_record()
    {
        using var f = new FarmFixture(FarmType.Chicken);
        var pasture = f.Farm.Territories.First(t => t.Type == TerritoriesType.Grass);
        var at = f.Cell(pasture.Position.X, pasture.Position.Y);
        var hen = f.AddAnimal(3, new Vector2(at.X, at.Y));
        hen.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = 1000;
        var egg = SceneObject.Find(CreateResourceComponent.ContainerName)!.Transform.GetChild(0).GetComponent<ResourceComponent>()!;
        // Moves the hen aside so that the press at the egg's position meets the egg and not the
        // hen.
        hen.Transform.Position += new Vector3(0.7f, -0.6f, 0f);
        f.Host.Frame();
        var before = f.Farm.Money.Value;
        // Kept in a variable because the press and the release need the same point, and the egg is
        // expected to be destroyed by the end.
        var eggAt = egg.Transform.Position;
        f.Host.Backend.PointerDown(f.Screen(eggAt));
        f.Host.Frame();
        f.Host.Backend.PointerUp(f.Screen(eggAt));
        f.Host.Frame();
        Assert.Equal(before + (ulong)DefsFacade.I.AnimalsSettings.ChickenFarm[3].ResourcePrice, f.Farm.Money.Value);
        Assert.Empty(pasture.Resources);
        Assert.True(egg.IsDestroyed);
    }

    [Fact]
    public void The_third_diamond_removes_the_diamond_animal_and_the_first_two_leave_it()
    {
        using var f = new FarmFixture();
        // Level 0 spawns the diamond animal.
        var diamond = f.AddAnimal(0, new Vector2(3.75f, -2.8f));
        var meter = diamond.GetComponent<ControlVolumeComponent>()!;
        // Held separately because the third pass destroys the animal, and its record is still
        // needed to check that the farm has dropped it.
        var record = meter.Data!;
        var diamonds = f.Session.User.Diamonds.Value;
        // Each pass pays one diamond. After passes 1 and 2 the animal and its record remain; after
        // pass 3 both are gone.
        for (var i = 1; i <= 3; i++)
        {
            record.Volume.Value = 1000;
            meter.ClearVolume();
            f.Host.Frame();
            Assert.Equal(diamonds + i, f.Session.User.Diamonds.Value);
            Assert.Equal(i == 3, diamond.IsDestroyed);
            Assert.Equal(i < 3, f.Farm.Animals.Contains(record));
        }
    }

    [Fact]
    public void Flying_diamonds_are_at_most_three()
    {
        using var f = new FarmFixture();
        // Asks for ten; the limit is on the pictures in flight.
        f.Scene.Flying.CollectDiamonds(Vector3.Zero, 10);
        Assert.Equal(3, f.Scene.Flying.Transform.Children.Count(c => c.GetComponent<FlyToComponent>() != null));
    }

    /// <summary>
    /// With a capacity of 50 a quarter is 12.5, so 12 shows stage 0 and 13 shows stage 1. Stage 3
    /// covers both 49 and 50, so only the full event tells them apart.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(13, 1, false)]
    [InlineData(49, 3, false)]
    [InlineData(50, 3, true)]
    public void A_repository_shows_quarters_of_its_capacity_and_is_full_at_it(int volume, int stage, bool full)
    {
        using var f = new FarmFixture();
        var store = (RepositoryTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Repository)!;
        // The volumes in the cases above hold only for this capacity.
        Assert.Equal(50, store.TerritorySettings!.MaxRepositoryVolume);
        // Starts as null so that a store raising neither event fails in the full and the not-full
        // cases alike.
        bool? lastFull = null;
        store.OnFullRepository += () => lastFull = true;
        store.OnNotFullRepository += () => lastFull = false;
        store.Data.Volume.Value = volume;
        Assert.Equal(stage, store.Stage);
        Assert.Equal(full, lastFull);
    }

    [Fact]
    public void A_repository_with_no_capacity_counts_as_full_instead_of_failing()
    {
        using var f = new FarmFixture();
        var store = (RepositoryTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Repository)!;
        // The with expression makes a changed copy, so the settings object the store had before
        // keeps its capacity.
        store.SetSettings(store.TerritorySettings! with { MaxRepositoryVolume = 0 });
        var fullCount = 0;
        store.OnFullRepository += () => fullCount++;
        // Both writes must report full, even the one back to 0: with no capacity, the store shows
        // its top stage at any volume tried here.
        store.Data.Volume.Value = 1;
        store.Data.Volume.Value = 0;
        Assert.Equal(3, store.Stage);
        Assert.Equal(2, fullCount);
        Assert.Equal("sheep/territories/wool_store_0_3", store.Renderer!.Sprite!.Name);
    }

    [Fact]
    public void A_higher_object_draws_behind_and_its_extra_sprites_one_step_in_front_of_it()
    {
        using var f = new FarmFixture();
        var o = new SceneObject("probe");
        o.Transform.Position = new Vector3(0f, 1.234f, 0f);
        var main = o.AddComponent<SpriteRenderer>();
        var extra = o.AddComponent<SpriteRenderer>();
        // The order is the height times -100 without its fraction: 1.234 gives -123 and -2 gives
        // 200, so lower objects draw in front. everyFrame is needed for the second position to be
        // picked up.
        o.AddComponent<UpdateDepthComponent>().Setup(main, [extra], everyFrame: true);
        f.Host.Frame();
        Assert.Equal(-123, main.SortingOrder);
        Assert.Equal(-122, extra.SortingOrder);
        o.Transform.Position = new Vector3(0f, -2f, 0f);
        f.Host.Frame();
        Assert.Equal(200, main.SortingOrder);
    }
}
