/*
 * Puts together the tutorial of a farm scene and connects its controls to the controllers that run
 * it. Build first adds the task help, when there are bars, then makes either the sheep tutorial or
 * the two-step greeting and stores its controller in the context. In each tutorial the controller
 * comes before the canvas, because the canvas and the step buttons take its methods as handlers;
 * the finished steps then go to Setup. The sheep farm also gets a second canvas and controller for
 * the short explanations.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Territories;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI;
using Haymoor.UI.Tutorial;

namespace Haymoor.Scenes;

/// <summary>
/// The main tutorial of a farm scene as scene data: its steps (numbers, increments, tap-anywhere flags,
/// delays, the farmer's words and the control each step shows), the anchors the first sheep is walked to,
/// and which control calls which step operation.
/// </summary>
public static class TutorialScene
{
    /// <summary>
    /// Must match the number of the last entry in BuildSheep's steps, as FarmLastStep must match
    /// the last one in BuildFarm.
    /// </summary>
    public const int SheepLastStep = 90;
    public const int FarmLastStep = 5;
    /// <summary>The collector button belongs to the player once the tutorial has handed it over.</summary>
    public const int CollectorButtonStep = 100;
    /// <summary>Over the windows, under the hints.</summary>
    public const int ExplanationsSortingOrder = ModalCanvas.HintSortingOrder - 100;
    /// <summary>
    /// The cave explanations take their arrows and anchor from this cell.
    /// </summary>
    public static readonly Vector2Int CaveCell = new(2, 0);

    public static TutorialController Build(FarmScene scene, SceneContext context, FarmBars? bars)
    {
        BuildTaskHelp(scene, context, bars);
        return context.Tutorial = context.Farm == FarmType.Sheep ? BuildSheep(scene, context, bars) : BuildFarm(scene, context);
    }

    /// <summary>The help a tap on the task board gives, the arrows of the bar buttons it points with, and the balance reminder.</summary>
    private static void BuildTaskHelp(FarmScene scene, SceneContext context, FarmBars? bars)
    {
        // The help and the reminder hang on the bar's controls, so without bars neither is built.
        if (bars == null) return;
        var help = new SceneObject("Task help").AddComponent<TaskHelpComponent>();
        // The board's data is read through a function, so the help gets what the board holds when
        // it asks, not what it held at build time.
        help.Setup(() => bars.Board.Data, scene.World, ButtonArrow.Add(bars.Buy.SceneObject), ButtonArrow.Add(bars.Shop.SceneObject),
            ButtonArrow.Add(bars.Collector.SceneObject), context.Hints);
        // A board without a Button is skipped, and its taps then give no help.
        bars.Board.GetComponent<Button>()?.OnClick += help.OnTaskBoardClick;
        bars.List.HelpTakesTap = () => help.Helps;
        // The search below includes inactive images, because a warning hidden at build time would
        // otherwise get no button and ignore taps later.
        var reminder = bars.Balance.SceneObject.AddComponent<ShowHintsComponent>();
        reminder.Setup(scene.World, context.Hints);
        // The warnings themselves take the tap, so the bar's empty room never hides the farm.
        foreach (var warning in bars.Balance.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            warning.SceneObject.AddComponent<Button>().OnClick += reminder.ShowHint;
    }

    private static SheepTutorialController BuildSheep(FarmScene scene, SceneContext context, FarmBars? bars)
    {
        var root = new SceneObject("Sheep Tutorial");
        var controller = root.AddComponent<SheepTutorialController>();
        var canvas = TutorialCanvas.Build("Tutorial Canvas", context.Kit, controller.OnBackgroundClick, controller.SkipTutorial);
        // Asks the scene's territories for the position, so they must exist before the tutorial is
        // built.
        Vector3 Cell(Vector2Int cell) => scene.Territories.CellPosition(cell.ToPosition());
        Transform Anchor(string name, Vector3 at)
        {
            var anchor = new SceneObject(name, root.Transform);
            anchor.Transform.Position = at;
            return anchor.Transform;
        }
        // The three anchors lie around this one cell: step 10 up and left of its centre, step 20
        // on it, step 75 down and right.
        var pasture = Cell(TutorialSkip.PastureCell);
        var step10 = Anchor("Step 10 anchor", pasture + new Vector3(-0.7f, 0.45f, 0f));
        var step20 = Anchor("Step 20 anchor", pasture);
        var step75 = Anchor("Step 75 anchor", pasture + new Vector3(0.35f, -0.3f, 0f));

        // A step done on the land: its view has no button, and a tap on the spot over the cell
        // calls progress instead. The spot and the arrow are tied to the view, and their position
        // is worked out once, since a cell stays put.
        TutorialStepView Land(string name, string textKey, Vector2Int cell, Action progress)
        {
            var view = canvas.Step(name, textKey);
            var at = Cell(cell);
            canvas.Spot(name + " spot", () => at, progress, view);
            canvas.Arrow(name + " arrow", () => at, view);
            return view;
        }
        // The second number is the step's increment, and it leads to the next entry: 0 + 10 = 10,
        // 70 + 5 = 75, 75 + 5 = 80. The last gives 90 + 10 = 100, which is CollectorButtonStep. A
        // step added or renumbered has to keep this chain whole.
        var steps = new[]
        {
            Step(0, 10, 0.5f, canvas.Step("Step 0", "tutorialWelcome", "tutorialTapToContinue"), generalClick: true),
            Step(10, 10, 1f, canvas.Step("Step 10", "tutorialBuySheep", "tutorialBuySheepButton", controller.DoneStep10)),
            Step(20, 10, 3f, Land("Step 20", "tutorialSowPasture", TutorialSkip.PastureCell, controller.ProgressStep20)),
            Step(30, 10, 1f, Land("Step 30", "tutorialInstallWater", TutorialSkip.WaterCell, controller.ProgressStep30)),
            Step(40, 10, 1.5f, canvas.Step("Step 40", "tutorialWool", "tutorialGotIt", controller.ProgressStep40)),
            Step(50, 10, 1f, canvas.Step("Step 50", "tutorialSecondSheep", "tutorialBuySheepButton", controller.DoneStep50)),
            Step(60, 10, 1f, canvas.Step("Step 60", "tutorialTakeAward", "tutorialTakeAwardButton", controller.DoneStep60)),
            Step(70, 5, 1.5f, canvas.Step("Step 70", "tutorialMerge", "tutorialShowMe", controller.ProgressStep70)),
            Step(75, 5, 1f, canvas.Step("Step 75", "tutorialMerged", "tutorialGreat", controller.DoneStep75)),
            Step(80, 10, 1.5f, Land("Step 80", "tutorialRepository", TutorialSkip.RepositoryCell, controller.ProgressStep80)),
            Step(90, 10, 1f, canvas.Step("Step 90", "tutorialCollector", "tutorialCollectorButton", controller.DoneStep90)),
        };
        controller.Setup(scene.World, canvas.Background, steps, SheepLastStep, context.Modals, canvas.SkipControl);

        // The function looks the animal up on each call, so the bar can follow it; while there is
        // no animal 0 the position is null.
        var (bar, fill) = canvas.Bar("Wool bar", () => controller.Animal(0)?.Transform.Position);
        // Adding to a missing position gives null again, so no animal means no position here
        // either. An animal at (1, 2, 0) puts the arrow at (1, 2.2, 0).
        var arrow40 = canvas.Arrow("Step 40 arrow", () => controller.Animal(0)?.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var merge = Ui(canvas.Root, "Merge animation");
        var hand = canvas.Hand(merge, "Merge hand");
        var mergeAnimation = merge.AddComponent<MergeAnimationComponent>();
        // The fair is looked up on each call, so one placed after this build is found; until then
        // the result is null.
        mergeAnimation.Setup(step20, () => (scene.Territories.GetTerritoryByType(TerritoriesType.Merging) as MergingTerritory)?.TopPosition, hand, controller);
        // The bar's controls are passed as functions that give null when there are no bars, and
        // StarBurst then does nothing.
        controller.SetupSheep(step10, step20, step75, bar, fill, arrow40, mergeAnimation,
            () => bars?.Buy.SceneObject, () => bars?.Collector.SceneObject, button => StarBurst(bars, button), () => bars?.Board.SceneObject, context.Tasks);
        if (bars != null && context.FarmModel is { } farm)
        {
            // A collector button that appears without step 90 (the tutorial skipped) bursts as step 90 makes it.
            var available = bars.Collector.SceneObject.AddComponent(new TutorialAvailableComponent { StepAvailable = CollectorButtonStep });
            // Subscribed before Follow, so that a change raised while it starts following would
            // not be missed.
            available.OnAvailableChange += () => StarBurst(bars, bars.Collector.SceneObject);
            available.Follow(farm);
        }
        BuildExplanations(scene, context);
        return controller;
    }

    /// <summary>The short explanations of the sheep farm, over the windows (the boost one speaks over the shop).</summary>
    private static void BuildExplanations(FarmScene scene, SceneContext context)
    {
        var root = new SceneObject("Explanations");
        var controller = context.Explanations = root.AddComponent<AdditionalTutorialController>();
        // The background handler is empty and there is no skip handler, so an explanation is
        // finished through its own button.
        var canvas = TutorialCanvas.Build("Explanations Canvas", context.Kit, () => { }, null, ExplanationsSortingOrder);
        var cave = scene.Territories.CellPosition(CaveCell.ToPosition());
        var cave2 = new SceneObject("Cave 2 anchor", root.Transform);
        // The anchor is below and left of the cave. The cave2 arrow adds 0.6 to its height, so it
        // points at the cave's position plus (-0.3, -0.3, 0).
        cave2.Transform.Position = cave + new Vector3(-0.3f, -0.9f, 0f);
        TutorialStepView Explained(string id, string buttonKey, Action done, Vector3? pointAt = null)
        {
            // The text key is built from the id with its first letter raised: "cave1" reads
            // "additionalCave1". The id must not be empty, and a new one needs a text under such a
            // key.
            var view = canvas.Step("Explanation " + id, "additional" + char.ToUpperInvariant(id[0]) + id[1..], buttonKey, done);
            if (pointAt is { } at) canvas.Arrow("Explanation " + id + " arrow", () => at, view);
            return view;
        }
        // Hides the class's own Step inside this method, because explanations are known by id and
        // have no number, increment or delay.
        AdditionalTutorialController.AdditionalTutorialStep Step(string id, TutorialStepView view) => new(id, view.SceneObject);
        controller.Setup(scene.World, canvas.Background,
        [
            Step(AdditionalTutorialController.Collector, Explained("collector", "additionalCollectorButton", controller.DoneCollectorTutorial)),
            Step(AdditionalTutorialController.Balance, Explained("balance", "ok", controller.DoneBalanceTutorial)),
            Step(AdditionalTutorialController.Cave1, Explained("cave1", "ok", controller.DoneCaveTutor1, cave + new Vector3(0f, 0.5f, 0f))),
            Step(AdditionalTutorialController.Cave2, Explained("cave2", "ok", controller.DoneCaveTutor2, cave2.Transform.Position + new Vector3(0f, 0.6f, 0f))),
            Step(AdditionalTutorialController.Cave3, Explained("cave3", "ok", controller.DoneCaveTutor3)),
            Step(AdditionalTutorialController.Boost1, Explained("boost1", "ok", controller.DoneBoostTutor1)),
            Step(AdditionalTutorialController.Boost2, Explained("boost2", "ok", controller.DoneBoostTutor2)),
        ], cave2.Transform, context.Modals);
    }

    /// <summary>The chicken and cow farms: the farmer greets the player and says what is new, each a tap anywhere.</summary>
    private static TutorialController BuildFarm(FarmScene scene, SceneContext context)
    {
        var root = new SceneObject(context.Farm + " Tutorial");
        var controller = root.AddComponent<TutorialController>();
        var canvas = TutorialCanvas.Build("Tutorial Canvas", context.Kit, controller.OnBackgroundClick, null);
        // The farm's enum name becomes part of the text keys, so renaming a FarmType member
        // changes which texts are looked up.
        var name = context.Farm.ToString();
        var steps = new[]
        {
            Step(0, 5, 0.5f, canvas.Step("Step 0", $"tutorial{name}1", "tutorialTapToContinue"), generalClick: true),
            Step(5, 5, 0.5f, canvas.Step("Step 5", $"tutorial{name}2", "tutorialTapToContinue"), generalClick: true),
        };
        // There is no skip control here, matching the null skip handler given to the canvas.
        controller.Setup(scene.World, canvas.Background, steps, FarmLastStep, context.Modals, null);
        return controller;
    }

    /// <summary>Stars burst from a button of the bar, as when the collector is taken there.</summary>
    private static void StarBurst(FarmBars? bars, SceneObject button)
    {
        if (bars?.Burst is not { } burst) return;
        // Set before the start because the same burst serves different buttons; otherwise the
        // stars could leave from the previous one.
        burst.StartPosition = button.GetComponent<UiRect>();
        burst.StartAnimation(Components.Resources.FlyingType.Star);
    }

    /// <summary>
    /// Takes the increment and delay ahead of the view so that the step tables read in columns, and
    /// passes them on in the constructor's order.
    /// </summary>
    private static TutorialStep Step(int step, int doneCount, float delay, TutorialStepView view, bool generalClick = false) =>
        new(step, view.SceneObject, doneCount, generalClick, delay);

    /// <summary>
    /// The full path is needed because this method's name hides the Ui class.
    /// </summary>
    private static SceneObject Ui(SceneObject parent, string name) => Engine.UI.Layout.Ui.Stretched(parent, name).SceneObject;
}
