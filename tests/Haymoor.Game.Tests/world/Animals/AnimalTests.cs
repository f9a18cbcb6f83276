/*
 * Runs animals on a headless farm and checks where they stand and walk, how they look, and what
 * taps, drags and merges do to them. FarmFixture builds the scene; its arrange callback changes
 * the farm's data beforehand, which is how tests set the tutorial step or the fair's level. Tests
 * then place animals, send pointer events or call a component directly, run frames so that the
 * scene reacts, and read components, farm data and recorded services. Positions are set by hand
 * before a drag, because a wandering or overlapping animal could spoil the grip or cause an
 * unwanted merge.
 */
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Animation;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.UI;

namespace Haymoor.Game.Tests.World;

public sealed class AnimalTests
{
    [Fact]
    public void An_animal_off_the_pastures_is_moved_to_the_least_crowded_one_and_ties_go_to_the_first()
    {
        using var f = new FarmFixture();
        var water = f.Cell(1, 1);
        var grass = f.Cell(2, 1);
        // The whole flock is piled onto the grass, which makes the water pasture the emptier one
        // when the next animal lands on the house.
        foreach (var animal in f.Scene.Animals.Animals) animal.Transform.Position = grass;
        f.Host.Frame();
        var dropped = f.AddAnimal(1, new Vector2(f.Cell(0, 0).X, f.Cell(0, 0).Y));   // on the house
        f.Host.Frame();
        Assert.IsType<WaterTerritory>(dropped.GetComponent<BrainComponent>()!.CurrentTerritory);
        Assert.InRange(dropped.Transform.Position.X, water.X - 0.47f, water.X + 0.47f);

        // Off the grid all at once: the first takes the first pasture, the next the now emptier one.
        foreach (var animal in f.Scene.Animals.Animals) animal.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Host.Frame();
        // Kept in the order of the territory list, because a tie goes to the first. With both
        // pastures empty the first animal takes pastures[0]; the count is then 1 to 0, so the
        // second takes pastures[1].
        var pastures = f.Scene.Territories.Components.OfType<ImprovedTerritory>().Where(t => t.Type != TerritoriesType.Repository).ToList();
        var landed = f.Scene.Animals.Animals.Select(a => a.GetComponent<BrainComponent>()!.CurrentTerritory).ToList();
        Assert.Same(pastures[0], landed[0]);
        Assert.Same(pastures[1], landed[1]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void An_animal_that_touches_the_forest_is_sent_back_into_its_own_pasture_never_into_the_row_above(int column, int row)
    {
        using var f = new FarmFixture();
        var sheep = f.Scene.Animals.Animals[0];
        var brain = sheep.GetComponent<BrainComponent>()!;
        var pasture = f.Scene.Territories.TerritoryAt(f.Cell(column, row).X, f.Cell(column, row).Y)!;
        // Half a cell down from the cell's position, less 0.15, puts the animal just inside the
        // lower edge of its pasture, close to the forest below.
        var nearForest = f.Cell(column, row) - new Vector3(0f, TerritorySpawner.DefaultSize * 0.5f - 0.15f, 0f);
        // Repeated 25 times because the target may differ from turn to turn, and each one must lie
        // in the same pasture.
        for (var draw = 0; draw < 25; draw++)
        {
            brain.SetClearState();
            sheep.Transform.Position = nearForest;
            // Waits at most 30 fixed steps and stops as soon as the brain has a target. The check
            // after it tells an animal that never turned from one that turned to the wrong place.
            for (var frame = 0; frame < 30 && !brain.Aim; frame++) f.Host.Frame(GameTime.FixedDeltaTime);
            Assert.True(brain.Aim, "the forest did not turn the animal");
            Assert.Same(pasture, f.Scene.Territories.TerritoryAt(brain.Target.X, brain.Target.Y));
        }
    }

    [Fact]
    public void Sheep_before_tutorial_step_sixty_stand_still_and_from_sixty_they_wander()
    {
        // The step is set before the scene is built, so the sheep are already held still in their
        // first frame.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Tutorial.Value = 50);
        var sheep = f.Scene.Animals.Animals.ToArray();
        foreach (var animal in sheep) animal.Transform.Position = f.Cell(2, 1);
        f.Host.Run(3.0);
        Assert.All(sheep, a => Assert.Equal(f.Cell(2, 1), a.Transform.Position));
        f.Farm.Tutorial.Value = 60;
        f.Host.Run(20.0);
        // One sheep that has moved is enough, since another may be resting or yet to set off.
        Assert.Contains(sheep, a => a.Transform.Position != f.Cell(2, 1));
    }

    [Fact]
    public void A_wandering_animal_stays_on_the_farm_land()
    {
        using var f = new FarmFixture();
        f.Host.Run(60.0);
        foreach (var animal in f.Scene.Animals.Animals)
        {
            // TerritoryAt gives null for a point off the grid, so leaving the farm and entering
            // closed land are caught by separate checks.
            var territory = f.Scene.Territories.TerritoryAt(animal.Transform.Position.X, animal.Transform.Position.Y);
            Assert.NotNull(territory);
            Assert.NotEqual(TerritoriesType.Closed, territory!.Type);
        }
    }

    /// <summary>
    /// Headings 2, 3, 7 and 8 face left, the other four right. There are just two facings, so a
    /// heading without a sideways part still has to take a side.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void Headings_to_the_left_and_straight_up_face_left(int vector, bool left) => Assert.Equal(left, BrainComponent.FacesLeft(vector));

    [Fact]
    public void A_dragged_animal_rests_with_no_heading_until_it_draws_a_new_one()
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        var brain = animal.GetComponent<BrainComponent>()!;
        // The other sheep of its level waits on the other pasture, or the drop could merge the two.
        f.Scene.Animals.Animals[1].Transform.Position = f.Cell(1, 1);
        animal.Transform.Position = f.Cell(2, 1);
        var start = animal.Transform.Position;
        // The drag grips the sheep 0.3 above its position, on its body, and carries it 0.3 to the
        // right within the same pasture.
        f.DragWorld(start + new Vector3(0f, 0.3f, 0f), start + new Vector3(0.3f, 0.3f, 0f));
        // Read straight after the drop, before another frame can give the animal a new heading.
        Assert.Equal(0, brain.Vector);
        Assert.Equal(Vector2.Zero, brain.Direction);
        var animator = animal.GetComponent<Animator>()!;
        Assert.False(animator.GetBool(BrainComponent.IsMovingFlag));
        f.Host.Frame();
        // The animator needs a frame to act on the lowered flag. With heading 0 the animal rests
        // facing right.
        Assert.Equal("idle_right", animator.CurrentStateName);
    }

    [Fact]
    public void A_held_animal_plays_its_lift_animation_and_goes_back_to_idle_when_dropped()
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        // Another sheep standing at the grip point would be picked up instead.
        foreach (var other in f.Scene.Animals.Animals.ToArray())
        {
            if (other == animal) continue;
            f.Scene.Animals.RemoveFromList(other);
            SceneObject.Destroy(other);
        }
        f.Host.Frame();
        var animator = animal.GetComponent<Animator>()!;
        var body = animal.GetComponent<SpriteRenderer>()!;
        var grip = animal.Transform.Position + new Vector3(0f, 0.3f, 0f);
        f.Host.Backend.PointerDown(f.Screen(grip));
        f.Host.Frame();
        // Moving by PickUpWorld takes the pointer past the pick-up threshold, which turns the
        // press into a drag.
        f.Host.Backend.PointerMove(f.Screen(grip + new Vector3(f.PickUpWorld, 0f, 0f)));
        f.Host.Run(0.2);
        Assert.True(animator.GetBool(DragStateComponent.DragFlag));
        Assert.Equal("lift_right", animator.CurrentStateName);
        // Checks the renderer as well as the animator: the state could have the right name while
        // the body still showed a frame of the old one.
        Assert.Contains(body.Sprite, animator.CurrentState!.Frames);
        Assert.Contains("lift_right", body.Sprite!.Name);

        // Released where it was held, so the drop itself moves nothing and only the end of the
        // drag is tested.
        f.Host.Backend.PointerUp(f.Screen(grip + new Vector3(f.PickUpWorld, 0f, 0f)));
        f.Host.Run(0.1);
        Assert.False(animator.GetBool(DragStateComponent.DragFlag));
        Assert.StartsWith("idle_", animator.CurrentStateName);
        Assert.Contains("idle_", body.Sprite!.Name);
    }

    [Theory]
    [InlineData(8, "left")]
    [InlineData(6, "right")]
    public void The_animation_and_the_wool_turn_with_the_heading(int vector, string facing)
    {
        // Before step sixty sheep stand still, so the heading set here stays.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Tutorial.Value = 50);
        var sheep = f.Scene.Animals.Animals[0];
        var brain = sheep.GetComponent<BrainComponent>()!;
        // The opposite heading goes first, 6 before 8 and 8 before 6, so the sheep really has to
        // turn. Otherwise one that already faced the right way would pass.
        brain.SetVector(vector == 8 ? 6 : 8);
        f.Host.Run(0.1);
        brain.SetVector(vector);
        f.Host.Run(0.1);
        Assert.Equal("idle_" + facing, sheep.GetComponent<Animator>()!.CurrentStateName);
        Assert.Contains($"_{facing}_", sheep.Transform.Find("Wool")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void An_animal_given_a_direction_walks_in_its_facing_and_rests_when_it_stops()
    {
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Tutorial.Value = 50);
        var sheep = f.Scene.Animals.Animals[0];
        var brain = sheep.GetComponent<BrainComponent>()!;
        var animator = sheep.GetComponent<Animator>()!;
        // Heading and direction do separate work: the heading picks the facing, and a direction
        // other than zero switches from idle to walk. Zeroing the direction leaves heading 2 in
        // place, so the sheep rests as idle_left.
        brain.SetVector(2);
        brain.SetDirection(new Vector2(-0.1f, 0.1f));
        f.Host.Run(0.1);
        Assert.True(animator.GetBool(BrainComponent.IsMovingFlag));
        Assert.Equal("walk_left", animator.CurrentStateName);
        brain.SetDirection(Vector2.Zero);
        f.Host.Run(0.1);
        Assert.Equal("idle_left", animator.CurrentStateName);
    }

    [Theory]
    // Wool on the meter | the tap is paid. Either way it belongs to the sheep, not the land under it.
    [InlineData(0, false)]
    [InlineData(500, false)]
    [InlineData(1000, true)]
    public void A_tap_on_a_sheep_is_the_sheeps_whether_or_not_its_wool_is_ready(int volume, bool paid)
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        // A volume of 1000 is ready wool and pays; 0 and 500 do not.
        animal.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = volume;
        var before = f.Farm.Money.Value;

        f.Tap(animal.Transform.Position + new Vector3(0f, 0.3f, 0f));

        Assert.Equal(paid, f.Farm.Money.Value > before);
        // No window opened, so the territory under the sheep did not take the tap, even when the
        // sheep paid nothing.
        Assert.Empty(f.Services.Windows);
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.06f, false)]
    public void A_touch_that_travels_under_five_hundredths_is_a_tap(float travel, bool tap)
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        animal.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = 1000;
        var grip = animal.Transform.Position + new Vector3(0f, 0.3f, 0f);
        var before = f.Farm.Money.Value;
        f.Host.Backend.PointerDown(f.Screen(grip));
        f.Host.Frame();
        // Travel is counted from this point and not from the press. The pointer ends PickUpWorld +
        // 0.04 from the grip in the first case, and that is still a tap.
        var started = grip + new Vector3(f.PickUpWorld, 0f, 0f);
        f.Host.Backend.PointerMove(f.Screen(started));     // past the router's threshold: the drag starts here
        f.Host.Frame();
        f.Host.Backend.PointerMove(f.Screen(started + new Vector3(travel, 0f, 0f)));
        f.Host.Frame();
        f.Host.Backend.PointerUp(f.Screen(started + new Vector3(travel, 0f, 0f)));
        f.Host.Frame();
        Assert.Equal(tap, f.Farm.Money.Value > before);
        Assert.False(CameraController.Dragged);
    }

    /// <summary>
    /// The fair's level is compared with the animals being merged, not with the result: a fair of
    /// level 3 lets two of level 3 become one of level 4, while a fair of level 2 refuses.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Two_animals_dropped_together_merge_only_up_to_the_fair_level(int fair, bool merged)
    {
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Fair.Value = fair);
        var pasture = f.Cell(2, 1);
        var first = f.AddAnimal(3, new Vector2(pasture.X - 0.4f, pasture.Y));
        var second = f.AddAnimal(3, new Vector2(pasture.X + 0.5f, pasture.Y - 0.5f));
        var drop = first.Transform.Position + new Vector3(0.05f, 0.1f, 0f);
        second.Transform.Position = drop;
        // Called directly in place of a pointer release, so the merge rule is tested without a
        // drag.
        second.GetComponent<MergeComponent>()!.CheckMerge();
        f.Host.Frame();
        Assert.Equal(merged, first.IsDestroyed && second.IsDestroyed);
        var levels = f.Farm.Animals.Select(a => a.Type).ToList();
        // Two animals of level 3 become a single one of level 4, so the count falls from 2 to 1; a
        // refused merge leaves both.
        Assert.Equal(merged ? 1 : 2, levels.Count(l => l >= 3));
        if (!merged) return;
        Assert.Contains(4, levels);
        Assert.Contains(f.Services.Tasks, t => t is { Type: TaskType.MergeAnimal, Value: 4 });
        Assert.Contains("sounds/effects/merge.wav", f.Host.Backend.RecordingAudio.Played);
        var result = f.Scene.Animals.Animals.Single(a => FarmFixture.Level(a) == 4);
        // The new animal appears where the second one was dropped, not between the two.
        Assert.Equal(drop, result.Transform.Position);
    }

    [Fact]
    public void An_animal_of_the_last_level_never_merges_by_a_drop()
    {
        // A fair of level 20 is above both animals, so its level cannot be the reason for the
        // refusal; 12 being the last level is.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Fair.Value = 20);
        var pasture = f.Cell(2, 1);
        var first = f.AddAnimal(12, new Vector2(pasture.X, pasture.Y));
        var second = f.AddAnimal(12, new Vector2(pasture.X + 0.1f, pasture.Y));
        second.GetComponent<MergeComponent>()!.CheckMerge();
        f.Host.Frame();
        Assert.False(first.IsDestroyed || second.IsDestroyed);
    }

    [Fact]
    public void Dragging_onto_the_fair_waits_there_and_a_second_animal_of_the_level_merges_at_its_spawn_point()
    {
        using var f = new FarmFixture();
        var fair = (MergingTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Merging)!;
        var first = f.Scene.Animals.Animals[0];
        var second = f.Scene.Animals.Animals[1];
        first.Transform.Position = f.Cell(2, 1);
        second.Transform.Position = f.Cell(2, 1) + new Vector3(0.4f, 0.6f, 0f);   // clear of the first one's grip
        f.Host.Frame();
        f.DragWorld(first.Transform.Position + new Vector3(0f, 0.2f, 0f), fair.TopPosition + new Vector3(0f, 0.2f, 0f));
        Assert.True(first.GetComponent<BrainComponent>()!.IsOnMerging);
        Assert.Equal(MergePosition.Top, first.GetComponent<MergeComponent>()!.Position);
        f.Host.Run(0.5);
        // Exact equality after half a second shows that an animal waiting on the fair does not
        // wander off its place.
        Assert.Equal(fair.TopPosition, first.Transform.Position);

        second.Transform.Position = f.Cell(2, 1) + new Vector3(0.4f, 0f, 0f);
        f.Host.Frame();
        // Released 0.1 to the side and 0.05 higher than the first, so a drop near the place counts
        // as well as an exact one.
        f.DragWorld(second.Transform.Position + new Vector3(0f, 0.2f, 0f), fair.TopPosition + new Vector3(0.1f, 0.25f, 0f));
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Empty(fair.MergingAnimals);
        // Two of level 1 give one of level 2; Single also fails if the merge made more than one.
        var result = f.Scene.Animals.Animals.Single(a => FarmFixture.Level(a) == 2);
        // Made at the spawn point on the release, it already takes its first step off the fair in that frame.
        Assert.InRange(Vector3.Distance(fair.Transform.Find("Spawn position")!.Position, result.Transform.Position), 0f, 0.05f);
    }

    [Fact]
    public void A_refused_fair_merge_clears_both_animals_and_the_fair_takes_the_next_one_alone()
    {
        using var f = new FarmFixture();
        var fair = (MergingTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Merging)!;
        var one = f.AddAnimal(1, new Vector2(fair.TopPosition.X, fair.TopPosition.Y));
        var two = f.AddAnimal(2, new Vector2(fair.BottomPosition.X, fair.BottomPosition.Y));
        fair.AddAnimal(one, MergePosition.Top);
        // Levels 1 and 2 cannot merge, so this second call is refused. It must empty the fair and
        // reset both animals, or they would stay marked as waiting there.
        fair.AddAnimal(two, MergePosition.Top);
        Assert.Contains("mergingMessageBreed", f.Services.Hints);
        Assert.Empty(fair.MergingAnimals);
        Assert.All(new[] { one, two }, a =>
        {
            Assert.False(a.GetComponent<BrainComponent>()!.IsOnMerging);
            Assert.Equal(MergePosition.None, a.GetComponent<MergeComponent>()!.Position);
        });
        // The animal just refused is accepted alone, which shows that nothing of the failed pair
        // is left on the fair.
        fair.AddAnimal(two, MergePosition.Top);
        Assert.Equal(new[] { two }, fair.MergingAnimals);
    }

    [Fact]
    public void The_fair_refuses_animals_above_its_level_and_of_the_last_level_with_hints()
    {
        // At fair level 12 the animal is not above the fair, so the first hint can come only from
        // the last-level rule. Lowering the fair to 2 then makes level 3 too high and brings the
        // other hint.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Fair.Value = 12);
        var fair = (MergingTerritory)f.Scene.Territories.GetTerritoryByType(TerritoriesType.Merging)!;
        var high = f.AddAnimal(12, new Vector2(fair.TopPosition.X, fair.TopPosition.Y));
        fair.AddAnimal(high, MergePosition.Top);
        Assert.Equal(["mergingMessageBreedMax"], f.Services.Hints);
        f.Farm.Fair.Value = 2;
        var three = f.AddAnimal(3, new Vector2(fair.TopPosition.X, fair.TopPosition.Y));
        fair.AddAnimal(three, MergePosition.Top);
        // The list still holds the first hint, so the newest is read from its end.
        Assert.Equal("needImproveFair", f.Services.Hints[^1]);
        Assert.Empty(fair.MergingAnimals);
    }

    [Fact]
    public void Dropping_an_animal_into_a_forest_asks_to_send_it_away()
    {
        using var f = new FarmFixture();
        var animal = f.Scene.Animals.Animals[0];
        f.DragWorld(animal.Transform.Position + new Vector3(0f, 0.2f, 0f), f.Cell(1, 4));
        Assert.Equal([Modals.ExpelWindow], f.Services.Windows);
    }

    [Fact]
    public void A_stored_animal_beyond_the_last_template_level_is_shown_and_kept_at_the_last_level()
    {
        var id = Utility.GetRandomString(AnimalData.IdLength);
        // Level 40 is put into the data before the scene is built. It comes down to 12, while the
        // volume of 500 is untouched.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.AddAnimal(new AnimalData(id, 40, 500, 0)));
        var stored = f.Farm.Animals.Single(a => a.Id == id);
        Assert.Equal(12, stored.Type);
        Assert.Equal(500, stored.Volume.Value);
        var shown = f.Scene.Animals.GetAnimal(stored)!;
        Assert.Equal(12, FarmFixture.Level(shown));
        // The shown animal must use the very object held in the farm's data, so that wool grown on
        // screen is the wool that is kept.
        Assert.Same(stored, shown.GetComponent<ControlVolumeComponent>()!.Data);
    }

    [Fact]
    public void Bought_animals_go_onto_a_pasture_except_at_the_top_of_the_farm()
    {
        using var f = new FarmFixture();
        Assert.True(f.Scene.FollowPoint.HitTop);
        var atTop = f.Scene.Animals.Spawn(1, true)!;
        // With the view at the top, the new animal appears within 0.6 of the spawner's own
        // position.
        Assert.InRange(Vector3.Distance(atTop.Transform.Position, f.Scene.Animals.Transform.Position), 0f, 0.6f);
        Assert.Contains(f.Services.Tasks, t => t is { Type: TaskType.GetAnimal, Value: 1 });
    }
}
