/*
 * Drives a farm scene on the headless backend through presses, drags and physics steps, then
 * checks what the scene and its models hold. Each test builds its own FarmFixture, places animals
 * by writing Transform.Position, and sends world points through the camera as screen pixels. The
 * tests run a frame after each pointer call, so that the scene meets press, move and release as
 * separate events. The fixture resets shared state such as the camera flags, templates and current
 * world services when it is built and again when disposed, which is why each test holds it in a
 * using.
 */
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.ColliderBased;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.UI;

namespace Haymoor.Game.Tests.World;

/// <summary>The farm on the engine's physics, pointer routing and the economy's scene seam.</summary>
public sealed class EnginePiecesTests
{
    /// <summary>
    /// Raises the aimed point 0.2 above an animal's Transform.Position. Adding it to both ends of a
    /// drag leaves the travel unchanged: (target + Grip) − (position + Grip) = target − position.
    /// </summary>
    private static readonly Vector3 Grip = new(0f, 0.2f, 0f);

    [Theory]
    [InlineData(FarmType.Sheep, MergePosition.Bottom)]
    [InlineData(FarmType.Sheep, MergePosition.Top)]
    [InlineData(FarmType.Chicken, MergePosition.Right)]
    [InlineData(FarmType.Chicken, MergePosition.Left)]
    public void An_animal_dropped_on_a_place_of_the_fair_is_held_there(FarmType farm, MergePosition place)
    {
        // The callback runs before the scene is built, so the fair already has level 3 when its
        // territory is assembled.
        using var f = new FarmFixture(farm, s => SessionUtilsFarm(s, farm).Fair.Value = 3);
        var fair = (MergingTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Merging)!;
        var target = fair.PlacePosition(place);
        var animal = f.AddAnimal(2, new Vector2(fair.Transform.Position.X + 0.6f, fair.Transform.Position.Y - 0.6f));
        // The animal starts 0.6 right of and 0.6 below the fair's position, so the drag has to
        // bring it to the chosen place.
        f.DragWorld(animal.Transform.Position + Grip, target + Grip);
        Assert.Equal(place, animal.GetComponent<MergeComponent>()!.Position);
        Assert.True(animal.GetComponent<BrainComponent>()!.IsOnMerging);
        Assert.Equal(new[] { animal }, fair.MergingAnimals);
        // A second of frames gives a free animal time to wander off. Exact equality afterwards
        // shows that the fair keeps it on the place's point.
        f.Host.Run(1.0);
        Assert.Equal(target, animal.Transform.Position);
    }

    [Fact]
    public void A_drag_carries_the_animal_with_the_pointer_and_holds_the_view_while_a_still_press_taps()
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        var meter = animal.GetComponent<ControlVolumeComponent>()!.Data!;
        // The full meter tells the two gestures apart: a tap empties it and pays money, while a
        // drag must leave both as they were.
        meter.Volume.Value = 1000;
        var money = f.Farm.Money.Value;
        var view = f.Scene.FollowPoint.Transform.Position;
        // Parks the other animals on another cell, so that none of them lies under the finger and
        // takes the press.
        foreach (var other in f.Scene.Animals.Animals.Skip(1)) other.Transform.Position = f.Cell(1, 1);
        animal.Transform.Position = f.Cell(2, 1) + new Vector3(-0.3f, 0.3f, 0f);
        // Walking when the finger comes down: from the press on it stands still under the finger.
        animal.GetComponent<BrainComponent>()!.SetDirection(Vector2.UnitX);
        // Lets the walking animal move for a frame before its position is read, so the press is
        // aimed at where it really stands.
        f.Host.Frame();
        var start = animal.Transform.Position;
        var carry = new Vector3(0.5f, -0.6f, 0f);   // still on the same pasture
        // DragWorld shifts the pointer a little further than carry to pass the drag threshold, but
        // the animal is expected to move by carry alone, counted from the point where it was
        // picked up.
        f.DragWorld(start + Grip, start + Grip + carry, steps: 6);
        // Put down, it may take its first step of a new heading in the release frame.
        Assert.InRange(Vector3.Distance(start + carry, animal.Transform.Position), 0f, 0.05f);
        Assert.Equal(view, f.Scene.FollowPoint.Transform.Position);
        Assert.Equal(money, f.Farm.Money.Value);
        Assert.Equal(1000, meter.Volume.Value);
        Assert.False(CameraController.Dragged || CameraController.Moving);

        // Aims at the animal's present position, since the drag has moved it. Press and release at
        // one point count as a tap, which collects the meter.
        f.Tap(animal.Transform.Position + Grip);
        Assert.True(f.Farm.Money.Value > money);
        Assert.Equal(0, meter.Volume.Value);
    }

    [Theory]
    // pointer travel in screen pixels (y down), seconds the press held still first → picked up, view scrolled
    [InlineData(0f, -240f, 0.0, false, true)]   // a quick press up the screen scrolls the farm
    [InlineData(30f, -240f, 0.1, false, true)]  // mostly up, still within the hold time
    [InlineData(-90f, -20f, 0.0, true, false)]  // mostly sideways: the animal is carried at once
    [InlineData(0f, -240f, 0.35, true, false)]  // held still first: carried up the screen
    [InlineData(0f, -240f, 0.0, true, false, 80)] // the farm's tutorial teaches the drag: always carried
    public void A_press_that_sets_off_along_the_scroll_scrolls_instead_of_picking_the_animal_up(
        float dx, float dy, double holdSeconds, bool pickedUp, bool scrolled, int tutorialStep = 100)
    {
        using var f = new FarmFixture();
        // The last row repeats the first row's travel and hold, and differs only in the tutorial
        // step: at 80 the animal is carried, at 100 the farm scrolls.
        f.Farm.Tutorial.Value = tutorialStep;
        foreach (var other in f.Scene.Animals.Animals) other.Transform.Position = f.Cell(1, 1);
        var animal = f.AddAnimal(1, new Vector2(f.Cell(2, 1).X, f.Cell(2, 1).Y));
        var drag = animal.GetComponent<DragComponent>()!;
        var pickUps = 0;
        // Counts starts through the event, because by the time of the checks the pointer is up and
        // Drag is false whether or not the animal was carried.
        drag.OnDragStartEvent += () => pickUps++;
        var view = f.Scene.FollowPoint.Transform.Position.Y;
        var from = f.Screen(animal.Transform.Position + Grip);

        // Sends raw pointer calls instead of DragWorld, which by default holds still first and
        // would hide the difference between a quick press and a held one.
        f.Host.Backend.PointerDown(from);
        f.Host.Frame();
        if (holdSeconds > 0) f.Host.Run(holdSeconds);
        for (var i = 1; i <= 4; i++)
        {
            // Splits the travel into four equal moves with a frame for each. For (0, −240) the
            // pointer goes to −60, −120, −180 and −240 pixels from the press.
            f.Host.Backend.PointerMove(from + new Vector2(dx, dy) * (i / 4f));
            f.Host.Frame();
        }
        f.Host.Backend.PointerUp(from + new Vector2(dx, dy));
        f.Host.Frame();
        // Gives the view time to come to rest, as the checks below expect both camera flags to be
        // down.
        f.Host.Run(1.0);

        Assert.Equal(pickedUp ? 1 : 0, pickUps);
        // A shift of more than one world unit counts as scrolling, so smaller drifts of the view
        // don't.
        Assert.Equal(scrolled, MathF.Abs(f.Scene.FollowPoint.Transform.Position.Y - view) > 1f);
        Assert.Empty(f.Services.Windows);
        Assert.False(CameraController.Dragged || CameraController.Moving);
        Assert.False(drag.Drag);
    }

    [Fact]
    public void The_topmost_thing_under_the_pointer_takes_the_press_an_animal_over_its_pasture()
    {
        using var f = new FarmFixture();
        var pasture = f.Cell(2, 1);
        foreach (var a in f.Scene.Animals.Animals) a.Transform.Position = f.Cell(1, 1);
        var animal = f.AddAnimal(1, new Vector2(pasture.X, pasture.Y));
        // Gives the tap something to collect: the meter falling to 0 proves that the animal took
        // the press, and the empty window list that the pasture under it did not.
        animal.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = 1000;
        f.Tap(animal.Transform.Position + Grip);
        Assert.Empty(f.Services.Windows);
        Assert.Equal(0, animal.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value);
        // The same pasture, 0.7 right of and below its centre and so clear of the animal: now the
        // territory itself answers and opens its window.
        f.Tap(pasture + new Vector3(0.7f, -0.7f, 0f));
        Assert.Equal([Modals.TerritoryWindow], f.Services.Windows);
    }

    [Fact]
    public void The_sensors_follow_real_contacts_with_forests_and_other_animals()
    {
        // Sheep before tutorial step 60 stand where they are put.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Tutorial.Value = 50);
        var pasture = f.Cell(2, 1);   // a forest below it, the cave above, the pond to its left
        // Checks the ground the test rests on: one territory size below the pasture must be closed
        // land, or the first sensor would have nothing to touch.
        Assert.Equal(TerritoriesType.Closed, f.Scene.Territories.TerritoryAt(pasture.X, pasture.Y - TerritorySpawner.DefaultSize)!.Type);
        var animals = f.Scene.Animals.Animals.ToArray();
        // Finds an animal's sensor by its layer mask. Single throws if the animal has no sensor
        // for that layer or more than one.
        ColliderCheck Sensor(int i, string layer) =>
            animals[i].GetComponents<ColliderCheck>().Single(c => c.Layer == ContactLayers.Mask(layer));

        var edge = pasture - new Vector3(0f, TerritorySpawner.DefaultSize * 0.5f - 0.2f, 0f);   // 0.2 from the forest's edge
        animals[0].Transform.Position = edge;
        animals[1].Transform.Position = edge + new Vector3(0.5f, -0.1f, 0f);                       // feet circles overlap
        // Contacts come from physics steps, so moving the transforms is not enough: some frames
        // must run before the sensors are read.
        f.Host.Run(0.1);
        Assert.True(Sensor(0, ContactLayers.Closed).IsTouchingLayer);
        Assert.True(Sensor(0, ContactLayers.Animal).IsTouchingLayer);
        Assert.True(Sensor(1, ContactLayers.Animal).IsTouchingLayer);

        // Parts the pair and leaves the forest. The animals are now about 0.76 apart, against
        // about 0.51 before, and the sensors must drop contacts they had reported.
        animals[0].Transform.Position = pasture;
        animals[1].Transform.Position = pasture + new Vector3(0.7f, 0.3f, 0f);
        f.Host.Run(0.1);
        Assert.False(Sensor(0, ContactLayers.Closed).IsTouchingLayer);
        Assert.False(Sensor(0, ContactLayers.Animal).IsTouchingLayer);
        Assert.False(Sensor(1, ContactLayers.Animal).IsTouchingLayer);
    }

    [Fact]
    public void Animals_on_the_shown_farm_eat_and_drink_through_the_scene_and_a_dragged_one_takes_nothing()
    {
        // On the session before the scene is assembled, as the game has it: the scene hands its animals over.
        using var f = new FarmFixture(arrange: s => s.SceneObject.AddComponent<EatingTerritoryComponent>());
        var eating = f.Session.GetComponent<EatingTerritoryComponent>()!;
        var grass = f.Farm.Territories.First(t => t.Type == TerritoriesType.Grass);
        var water = f.Farm.Territories.First(t => t.Type == TerritoriesType.Water);
        // Both start at 1000, so what is missing after a tick is what was eaten or drunk. The
        // expected values count one animal on each territory.
        grass.Volume.Value = 1000;
        water.Volume.Value = 1000;
        var animals = f.Scene.Animals.Animals.ToArray();
        animals[0].Transform.Position = f.Cell(grass.Position.X, grass.Position.Y);
        animals[1].Transform.Position = f.Cell(water.Position.X, water.Position.Y);
        var settings = FarmSettings.Animals(FarmType.Sheep)!;

        // Calls one feeding tick by hand, so the amounts don't depend on how much time the frames
        // cover.
        eating.EatingTerritory();
        Assert.Same(f.Scene.Animals, eating.FarmScene);
        Assert.Equal(1000 - settings[FarmFixture.Level(animals[0])].Eating, grass.Volume.Value);
        Assert.Equal(1000 - settings[FarmFixture.Level(animals[1])].Drinking, water.Volume.Value);

        // Hold the pasture's animal up in a drag: only the pond is used this tick.
        var grassAfter = grass.Volume.Value;
        // Both volumes are read again before the press, which leaves the second tick's use to be
        // measured alone.
        var waterAfter = water.Volume.Value;
        var at = animals[0].Transform.Position + Grip;
        f.Host.Backend.PointerDown(f.Screen(at));
        f.Host.Frame();
        // Moves just past the drag threshold and sideways, which picks the animal up without a
        // hold. No release follows, so it is still in the air when the tick runs.
        f.Host.Backend.PointerMove(f.Screen(at + new Vector3(f.PickUpWorld, 0f, 0f)));
        f.Host.Frame();
        Assert.True(animals[0].GetComponent<DragComponent>()!.Drag);
        eating.EatingTerritory();
        Assert.Equal(grassAfter, grass.Volume.Value);
        Assert.Equal(waterAfter - settings[FarmFixture.Level(animals[1])].Drinking, water.Volume.Value);
    }

    /// <summary>
    /// Any type other than Chicken gives the sheep farm. The tests pass only Sheep and Chicken.
    /// </summary>
    private static Haymoor.Model.Models.FarmModel SessionUtilsFarm(GameSession s, FarmType farm) =>
        farm == FarmType.Chicken ? s.ChickenFarm : s.SheepFarm;
}
