/*
 * Plays the new player's tutorial to chosen steps and measures, in screen coordinates, where the
 * step's figures stand. CellOnScreen projects a farm cell to a rectangle, which is compared with
 * the rectangles of the farmer, his bubble and the tap spot. The second test reads the text drawn
 * in the last frame to see that the bubble's words are wrapped properly as soon as they appear.
 */
using System.Numerics;
using Haymoor.Components.Territories;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>The farmer and his bubble stand clear of the land a step's arrow points at, at every window shape.</summary>
public sealed class StepPlacementTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void The_farmer_and_his_bubble_leave_the_pointed_land_in_sight(int width, int height)
    {
        using var game = new NewPlayerGame(screen: (width, height));
        // Each step is paired with the cell its arrow points at, and one game is carried through
        // all three in rising order.
        foreach (var (step, cell) in new[] { (20, TutorialSkip.PastureCell), (30, TutorialSkip.WaterCell), (80, TutorialSkip.RepositoryCell) })
        {
            SheepTutorialTests.PlayTo(game, step);
            game.WaitForStep(step);
            game.Run(0.3);

            var land = CellOnScreen(game, cell);
            var shown = game.Tutorial.CurrentStep!.Object;
            foreach (var part in new[] { "Farmer", "Bubble" })
            {
                var rect = shown.GetComponentsInChildren<UiRect>().Single(r => r.SceneObject.Name == part).ScreenRect;
                // An area of zero also allows the two rectangles to share an edge; any real
                // overlap fails.
                var overlap = rect.Intersect(land);
                Assert.True(overlap.Width * overlap.Height == 0f, $"at {width}x{height}, step {step}: the {part} {rect} covers the land {land}");
            }
            // The spot that takes the tap still stands on that land.
            var spot = shown.GetComponentsInChildren<Button>().Single().GetComponent<UiRect>()!.ScreenRect;
            // The middle of the spot is what counts, so its edges may reach past the land.
            Assert.True(land.Contains(new Vector2(spot.X + spot.Width / 2f, spot.Y + spot.Height / 2f)), $"step {step}: the spot {spot} is off the land {land}");
        }
    }

    [Fact]
    public void A_steps_words_are_drawn_across_the_bubble_from_the_first_frame_it_shows()
    {
        using var game = new NewPlayerGame();
        SheepTutorialTests.PlayTo(game, 50);
        game.WaitForStep(50);
        game.PressStepControl();
        // Collects the drawn pieces of the sentence. Pieces of several words are matched by their
        // text, while the listed single words are let in so that a bubble wrapped too narrowly
        // shows up.
        List<string> Lines() => game.Host.Backend.LastFrame.OfType<Haymoor.Engine.Headless.TextDraw>()
            .Where(t => t.Text.Length > 0 && "Your first task is done! Take its award.".Contains(t.Text, StringComparison.Ordinal) && t.Text.Contains(' ')
                || t.Text is "Your" or "first" or "task" or "is" or "done!").Select(t => t.Text).ToList();
        // Stops as soon as any of the words are drawn, so the lines read next are the earliest
        // ones.
        game.RunUntil(() => Lines().Count > 0, "the next step's words");
        var first = Lines();

        game.Run(0.5);
        Assert.Equal(Lines(), first);
        // One word a line would give at least the five listed words, above the limit of 3.
        Assert.True(first.Count <= 3, $"the words came one a line: {string.Join(" | ", first)}");
    }

    private static RectF CellOnScreen(NewPlayerGame game, Vector2Int cell)
    {
        var territories = game.Scene.Territories;
        var centre = territories.CellPosition(cell.ToPosition());
        // Half the distance between two neighbouring cell centres: cells 2 units apart give 1. The
        // same half is used for the height.
        var half = (territories.CellPosition(new Vector2Int(1, 0).ToPosition()) - territories.CellPosition(new Vector2Int(0, 0).ToPosition())).X / 2f;
        var a = game.Screen(centre + new Vector3(-half, half, 0f));
        var b = game.Screen(centre + new Vector3(half, -half, 0f));
        // Taking the smaller coordinate and the absolute difference gives a proper rectangle
        // whichever way the screen's axes run against the world's.
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
