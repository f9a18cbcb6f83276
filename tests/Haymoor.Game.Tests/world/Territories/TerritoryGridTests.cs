/*
 * Checks the farm's land: how world points map to cells, which territory component stands in a
 * cell, and how fences, forest pictures and the cave follow the model. Most tests change a record
 * or a farm value and then read the component that shows it. Cells are 1.875 units wide and high;
 * column 0 is centred on x = 0, and row 0 starts at y = 0, with rows counted downwards.
 */
using Haymoor.Components.Animations;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.World;

public sealed class TerritoryGridTests
{
    /// <summary>
    /// Columns go by x / 1.875 to the nearest whole number, with halves going left: 0.94 gives
    /// 0.501 and column 1, 0.9375 gives 0.5 and column 0, and -0.9375 gives column -1. Points above
    /// y = 0 fall in row -1, so the result may lie outside the grid.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, 0, 0)]
    [InlineData(0.9375f, -0.5f, 0, 0)]      // exactly on the column boundary: the left-hand column
    [InlineData(0.94f, -0.5f, 1, 0)]
    [InlineData(2.8125f, -0.5f, 1, 0)]
    [InlineData(2.82f, -0.5f, 2, 0)]
    [InlineData(-0.9375f, -0.5f, -1, 0)]
    [InlineData(1f, -1.875f, 1, 1)]          // exactly on a row boundary: the lower row
    [InlineData(1f, 0.1f, 1, -1)]
    public void A_world_point_maps_to_its_cell(float x, float y, int column, int row)
    {
        using var f = new FarmFixture();
        Assert.Equal((column, row), f.Scene.Territories.CellAt(x, y));
    }

    [Fact]
    public void The_lookup_answers_the_territory_of_the_cell_and_none_outside_the_grid()
    {
        using var f = new FarmFixture();
        var spawner = f.Scene.Territories;
        Assert.IsType<MergingTerritory>(spawner.TerritoryAt(0.94f, -0.5f));
        Assert.IsType<HouseTerritory>(spawner.TerritoryAt(0.9375f, -0.5f));
        Assert.Null(spawner.TerritoryAt(-1f, -0.5f));
        // Eight rows of 1.875 end at y = -15, so this point is just below the last one.
        Assert.Null(spawner.TerritoryAt(1f, -15.1f));
    }

    [Fact]
    public void The_forest_picture_counter_cycles_one_to_seven_then_zero_over_every_spawned_territory()
    {
        using var f = new FarmFixture(skipTutorial: false);
        var spawner = f.Scene.Territories;
        // The index is taken before filtering, because the counter advances on open territories
        // too.
        var closed = spawner.Components.Select((t, i) => (t, i)).Where(p => p.t is ClosedTerritory).ToList();
        foreach (var (territory, index) in closed)
        {
            // Index 0 shows picture 1, index 6 shows 7, index 7 shows 0, and index 8 starts again
            // at 1.
            var expected = (index + 1) % 8;
            Assert.Equal($"sheep/territories/forest_{expected}", ((ClosedTerritory)territory!).ForestSprite!.Name);
        }
        Assert.Equal(24 % 8, spawner.ForestCounter);
    }

    [Fact]
    public void A_replaced_territory_keeps_its_place_in_the_array_and_the_record_it_shows()
    {
        using var f = new FarmFixture(skipTutorial: false);
        var spawner = f.Scene.Territories;
        var record = f.Farm.Territories.First(t => t.Position == new Vector2Int(1, 1));
        record.SetBoughtType(TerritoriesType.Grass);
        // The purchase takes effect through the cooldown: three steps of 1 bring it to zero, and
        // the frame after that shows the new territory.
        record.IncrementCooldown(3);
        f.Host.Frame();
        for (var i = 0; i < 3; i++) record.DecrementCooldown(1);
        f.Host.Frame();
        // The array runs row by row with three columns, so cell (1, 1) is at 1 * 3 + 1 = 4.
        var replaced = spawner.Components[4];
        Assert.IsType<GrassTerritory>(replaced);
        Assert.Same(record, replaced!.Data);
        Assert.Contains(f.Services.Tasks, t => t.Type == Haymoor.Model.Definitions.Tasks.TaskType.BuyTerritory && t.Value == (int)TerritoriesType.Grass);
    }

    [Fact]
    public void Fences_stand_where_no_open_territory_is_next_door()
    {
        using var f = new FarmFixture();
        var borders = f.Scene.Territories.SceneObject.GetComponent<BordersControllerComponent>()!;
        var pasture = f.Scene.Territories.TerritoryAt(3.75f, -2.8f)!;   // (2, 1): fair-row cave above, forest below
        Assert.False(borders.CheckSide(Sides.Top, pasture));
        Assert.True(borders.CheckSide(Sides.Bottom, pasture));
        // Column 2 is the last, so there is no neighbour on the right, and that counts as not
        // open.
        Assert.True(borders.CheckSide(Sides.Right, pasture));
        Assert.False(borders.CheckSide(Sides.Left, pasture));
    }

    [Fact]
    public void The_cave_is_disabled_before_its_part_idle_when_free_and_taken_through_a_countdown()
    {
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Part.Value = CaveTerritory.OpensAtPart - 1);
        var cave = SceneObject.FindObjectOfType<CaveTerritory>()!;
        var animation = cave.GetComponent<SpriteAnimation>()!;
        var renderer = cave.GetComponent<SpriteRenderer>()!;
        Assert.Equal(CaveTerritory.DisabledState, animation.CurrentClip!.Name);

        // Cleared before the part opens, so that the cave goes to idle and not straight to taken.
        f.Farm.DiamondAnimalTime.Value = 0;
        f.Farm.Part.Value = CaveTerritory.OpensAtPart;
        Assert.Equal(CaveTerritory.IdleState, animation.CurrentClip!.Name);

        f.Farm.DiamondAnimalTime.Value = 100;
        // Long enough for the taken animation to reach its second sprite, which the next countdown
        // tick must not reset.
        f.Host.Run(0.7);
        Assert.Equal(CaveTerritory.TakenState, animation.CurrentClip!.Name);
        Assert.EndsWith("cave_taken_1", renderer.Sprite!.Name);
        // A tick of the countdown does not start the animation over: the second sprite stays.
        f.Farm.DiamondAnimalTime.Value = 99;
        f.Host.Frame();
        Assert.EndsWith("cave_taken_1", renderer.Sprite!.Name);

        // Reaching zero frees the cave within the write; no frame is run.
        f.Farm.DiamondAnimalTime.Value = 0;
        Assert.Equal(CaveTerritory.IdleState, animation.CurrentClip!.Name);
    }
}
