/*
 * Plays a sheep farm past its tutorial, deals it hand-made tasks and checks which arrow or hint
 * the task help puts up. Each test builds its own game and deals through Give, which also runs the
 * scene so that the help has taken up the task before the board is touched. The answer is then
 * read in two places: the arrow, which Pointed reduces to a name or null, and the hint text, taken
 * from the widget in the scene.
 */
using Haymoor.Components.Animations;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Game.Tests.Progress.Tutorial;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Hints;
using Haymoor.UI.Tutorial;
using Haymoor.Utils;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Game.Tests.Progress.TaskHelp;

/// <summary>A tap on the task board, on a sheep farm past its tutorial, points at what the current task needs.</summary>
public sealed class TaskHelpTests
{
    /// <summary>
    /// A null in a row is checked too: the arrow or the hint it stands for must be absent. Bar
    /// buttons are given by the name of their scene object, while "Merging" and "Repository" are
    /// names of TerritoriesType values.
    /// </summary>
    [Theory]
    [InlineData(TaskType.BuyAnimal, 1, "Buy button", null)]
    [InlineData(TaskType.TakeCollector, 0, "Collector button", null)]
    [InlineData(TaskType.ExchangeDiamonds, 0, "Shop button", null)]
    [InlineData(TaskType.ImproveFair, 0, "Merging", null)]
    [InlineData(TaskType.SellResource, 0, "Repository", null)]
    [InlineData(TaskType.MergeAnimal, 2, null, "taskHelp_2")]
    [InlineData(TaskType.HandCollect, 0, null, "taskHelpSheep_11")]
    // The three plots the tutorial sets leave no bought land to give a kind, and no forest opens in part 1.
    [InlineData(TaskType.BuyTerritory, 2, null, "taskHelp_5_1")]
    public void A_tap_on_the_board_points_at_what_the_task_needs(TaskType type, int state, string? arrow, string? hint)
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        var help = Give(game, FarmSceneFixture.NewTask("1-1", type, state, count: 5));

        game.Tap(game.Scene.Bars!.Board);

        Assert.Equal(arrow, Pointed(help));
        var hints = SceneObject.FindObjectOfType<HintsController>()!;
        // Both sides fall back to an empty string, one for no expected hint and one for a hidden
        // controller, so the widget is looked up only while a hint is on show.
        Assert.Equal(hint == null ? "" : LocalizationManager.I.Localize(hint), hints.IsHidden ? "" : SceneObject.FindObjectOfType<HintWidget>()!.Text);
    }

    /// <summary>Land of a kind: the forest that opens in this part and will take that kind, or a hint when none does.</summary>
    [Theory]
    [InlineData(2, "Closed", null)]
    [InlineData(3, "Closed", null)]
    [InlineData(5, null, "taskHelp_5_1")]
    public void Land_of_a_kind_is_shown_where_a_square_takes_it(int kind, string? arrow, string? hint)
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        game.Session.SheepFarm.Part.Value = 2;
        // The scene runs with part 2 in force before the task is dealt, as the help picks among
        // the squares that part opens.
        game.Host.Run(1);
        var help = Give(game, FarmSceneFixture.NewTask("2-2", TaskType.BuyTerritory, kind));

        game.Tap(game.Scene.Bars!.Board);

        Assert.Equal(arrow, Pointed(help));
        var hints = SceneObject.FindObjectOfType<HintsController>()!;
        Assert.Equal(hint == null ? "" : LocalizationManager.I.Localize(hint), hints.IsHidden ? "" : SceneObject.FindObjectOfType<HintWidget>()!.Text);
        // "Closed" only says that the arrow is over some unopened square. The square's position is
        // therefore looked up in the table of openings: for kind 3 the entry must have the type
        // with value 3.
        if (arrow != null)
        {
            var square = ((Territory)help.CurrentArrow!).Data.Position;
            Assert.Equal((TerritoriesType)kind, UnlockTerritoriesSettings.Find(DefsFacade.I.UnlockTerritoriesSettings.SheepFarm, square)!.Type);
        }
    }

    [Theory]
    // A task the help acts on keeps the list shut; one it has nothing for opens the list as before.
    [InlineData(TaskType.BuyAnimal, 1, false)]
    [InlineData(TaskType.MergeAnimal, 2, false)]
    [InlineData(TaskType.ImproveGrass, 2, true)]
    public void A_tap_on_the_board_opens_the_task_list_only_when_the_help_has_nothing_to_do(TaskType type, int state, bool opens)
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        var other = FarmSceneFixture.NewTask("1-2", TaskType.SellResource, 0, count: 5);
        Give(game, FarmSceneFixture.NewTask("1-1", type, state, count: 5), other);

        game.Tap(game.Scene.Bars!.Board);
        // Time passes before the check, so the rows with false show that the list stays shut, not
        // just that it has not opened yet.
        game.Run(1.0);

        Assert.Equal(opens, game.Scene.Bars.List.IsOpen);
    }

    [Fact]
    public void A_task_waiting_for_its_award_gets_no_help()
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        var task = FarmSceneFixture.NewTask("1-1", TaskType.BuyAnimal, 1, count: 1);
        // Progress and the done flag are set before the task is dealt, so it arrives finished at 1
        // of 1.
        task.Progress = 1;
        task.Done = true;
        var help = Give(game, task);

        help.OnTaskBoardClick();

        Assert.Null(help.CurrentArrow);
        Assert.True(SceneObject.FindObjectOfType<HintsController>()!.IsHidden);
    }

    /// <summary>
    /// The first two rows differ only in the part: the same task 2-6 loses its arrow once the part
    /// is 3.
    /// </summary>
    [Theory]
    [InlineData(2, "2-6", true)]
    [InlineData(3, "2-6", false)]
    [InlineData(1, "1-4", false)]
    public void The_first_two_parts_keep_an_arrow_over_the_territory_an_early_task_is_about(int part, string id, bool houseOrStoreArrow)
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        game.Session.SheepFarm.Part.Value = part;
        Give(game, FarmSceneFixture.NewTask(id, TaskType.ImproveCollector, count: 5));

        // 2-6 is about the house; 1-4 about the first store, but only once it holds something (this one is empty).
        var kind = id == "2-6" ? TerritoriesType.House : TerritoriesType.Repository;
        var territory = game.Scene.Territories.GetTerritoryByType(kind)!;
        // The arrow object must exist even in the rows that expect none on show; Single fails if
        // it is missing or doubled.
        var arrow = territory.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "Arrow").SceneObject;
        Assert.Equal(houseOrStoreArrow, arrow.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(TaskType.ImproveFair, 540, 960)]
    [InlineData(TaskType.ImproveFair, 1920, 1080)]
    [InlineData(TaskType.ImproveFair, 1080, 2400)]
    [InlineData(TaskType.ImproveCollector, 540, 960)]
    [InlineData(TaskType.ImproveCollector, 1920, 1080)]
    [InlineData(TaskType.SellResource, 540, 960)]
    [InlineData(TaskType.SellResource, 1080, 2400)]
    [InlineData(TaskType.TakeDiamondsAnimal, 540, 960)]
    public void An_arrow_the_help_puts_on_the_land_is_seen_clear_of_every_bar(TaskType type, int width, int height)
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        // The size changes on a game already built but before the task is dealt, so the layout and
        // the camera have the runs below to follow it.
        game.Host.Backend.ScreenWidth = width;
        game.Host.Backend.ScreenHeight = height;
        var help = Give(game, FarmSceneFixture.NewTask("1-1", type, 0, count: 5));

        game.Tap(game.Scene.Bars!.Board);
        game.Run(3.0);

        var territory = Assert.IsAssignableFrom<Territory>(help.CurrentArrow);
        var arrow = territory.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "Arrow").SceneObject;
        Assert.True(arrow.ActiveInHierarchy);
        var tip = game.Scene.Camera.WorldToScreenPoint(arrow.Transform.Position);
        // Depth is dropped to compare in screen coordinates, first with the edges and then with
        // the rectangles of the bars' images. Images without a sprite or with zero alpha hide
        // nothing and are passed over.
        var at = new System.Numerics.Vector2(tip.X, tip.Y);
        Assert.InRange(at.X, 0f, width);
        Assert.InRange(at.Y, 0f, height);
        // No picture of the bars is drawn over it.
        foreach (var picture in game.Scene.Interface.GetComponentsInChildren<Haymoor.Engine.UI.Image>())
            if (picture.Sprite != null && picture.Color.A > 0f && picture.GetComponent<Haymoor.Engine.UI.UiRect>() is { } rect)
                Assert.False(rect.ScreenRect.Contains(at), $"the arrow at {at} is under {picture.SceneObject.Name} {rect.ScreenRect}");
    }

    private static TaskHelpComponent Give(NewPlayerGame game, Task task, params Task[] others)
    {
        // The tested task goes first: among equal sorts the earlier one is current, so the others
        // do not displace it.
        game.Session.SheepFarm.PartTasks = [task, .. others];
        SceneObject.FindObjectOfType<CheckTaskComponent>()!.CheckDoneTask(task);
        game.Run(1.5);
        return SceneObject.FindObjectOfType<TaskHelpComponent>()!;
    }

    /// <summary>What the one arrow on show points at: a bar button by name, a territory by kind.</summary>
    private static string? Pointed(TaskHelpComponent help) => help.CurrentArrow switch
    {
        ButtonArrow button => button.Shown ? button.SceneObject.Name : null,
        Territory territory => territory.Type.ToString(),
        _ => null,
    };
}
