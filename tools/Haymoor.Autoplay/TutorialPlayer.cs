using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Territories;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Buttons;
using Haymoor.UI.Tutorial;
using Haymoor.UI.Windows;

namespace Haymoor.Autoplay;

/// <summary>
/// A new player through the tutorials, with the pointer only: each step of the sheep farm's main tutorial by
/// its button or the spot its arrow shows (the land window's one offered kind chosen, the full sheep tapped,
/// two sheep carried onto the fair); the later explanations by their button; the chicken and cow farms' own
/// tutorials by a tap anywhere.
/// </summary>
public sealed class TutorialPlayer
{
    private readonly IPlayerHand _hand;

    public TutorialPlayer(IPlayerHand hand) => _hand = hand;

    private static TutorialController? Tutorial => SceneObject.FindObjectOfType<TutorialController>();
    private static GameSession Session => SceneObject.FindObjectOfType<GameSession>() ?? throw new InvalidOperationException("The game has no session.");
    private static int Counter => Session.SheepFarm.Tutorial.Value;

    /// <summary>Plays the main tutorial to its end and until the view is let go: null then, else the step it could not pass.</summary>
    public string? Play()
    {
        for (var guard = 0; guard < 20; guard++)
        {
            if (Tutorial is not { } tutorial || Counter > tutorial.LastStep)
                return _hand.PlayUntil(() => !Haymoor.Utils.Cameras.CameraController.Tutorial, "the view released") ? null : "the view after the tutorial";
            var step = Counter;
            if (!_hand.PlayUntil(() => Tutorial?.CurrentStep?.Step == step, $"step {step} on screen")) return $"tutorial step {step} never came on screen";
            Press(step);
            if (!_hand.PlayUntil(() => Counter > step, $"step {step} done")) return $"tutorial step {step} was not passed";
        }
        return "a tutorial that does not end";
    }

    /// <summary>Does what the main tutorial's step on screen asks.</summary>
    public void Press(int step)
    {
        switch (step)
        {
            case 0:
                TapAnywhere();
                break;
            case 20:
                ChooseLand(w => w.PastureButton);
                break;
            case 30:
                ChooseLand(w => w.WaterButton);
                break;
            case 40:
                PressStepControl();
                _hand.PlayUntil(() => SceneObject.FindObjectsOfType<WorldFollower>().Any(f => f.SceneObject.Name == "Step 40 arrow" && f.SceneObject.ActiveInHierarchy), "the arrow over the full sheep");
                if (FirstSheep() is { } sheep) _hand.Tap(Screen(sheep.Transform.Position + new Vector3(0f, 0.2f, 0f)));
                break;
            case 70:
                PressStepControl();
                CarryToFair();
                break;
            case 80:
                ChooseLand(w => w.RepositoryButton);
                break;
            default:
                PressStepControl();
                break;
        }
    }

    /// <summary>
    /// The short explanations that come later (the collector, the balance, the cave, the boosts): the one on
    /// screen is answered with its button. True when one was.
    /// </summary>
    public bool AnswerExplanation()
    {
        if (SceneObject.FindObjectOfType<AdditionalTutorialController>() is not { CurrentId: not null }) return false;
        var control = SceneObject.Find("Explanations Canvas")?.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.IsInteractable() && b.SceneObject.Name != "Background");
        if (control == null) return false;
        Tap(control);
        _hand.Play(1);
        return true;
    }

    /// <summary>The chicken and cow farms' own short tutorials, a tap anywhere each step; true when a step was passed.</summary>
    public bool PassFarmTutorial()
    {
        if (Session.ActiveFarm == FarmType.Sheep || Tutorial?.CurrentStep == null) return false;
        TapAnywhere();
        _hand.Play(1);
        return true;
    }

    /// <summary>A tap high on the farm, clear of the farmer and his bubble.</summary>
    private void TapAnywhere() => _hand.Tap(new Vector2(_hand.ScreenSize.X / 2f, _hand.ScreenSize.Y * 0.3f));

    /// <summary>Sheep off the fair carried onto it one at a time (a press on two sheep standing together may lift the other).</summary>
    private void CarryToFair()
    {
        var fair = FarmScene.Current?.Territories.GetTerritoryByType(TerritoriesType.Merging) as MergingTerritory;
        for (var attempt = 0; fair != null && attempt < 6 && Counter == 70; attempt++)
        {
            var sheep = FarmScene.Current!.Animals.Animals.FirstOrDefault(a => a.GetComponent<BrainComponent>() is { IsOnMerging: false });
            if (sheep == null) return;
            _hand.Drag(Screen(sheep.Transform.Position + new Vector3(0f, 0.2f, 0f)), Screen(fair.TopPosition + new Vector3(0.05f, 0.2f, 0f)));
            _hand.Play(0.5);
        }
    }

    /// <summary>The land the arrow shows is tapped, and the window it opens offers the one kind the step asks for.</summary>
    private void ChooseLand(Func<SetTerritoryWindow, MeshProButton?> button)
    {
        PressStepControl();
        SetTerritoryWindow? window = null;
        _hand.PlayUntil(() => (window = SceneObject.FindWithTag(ModalController.WindowTag)?.GetComponent<SetTerritoryWindow>()) != null
            && SceneObject.FindObjectOfType<ModalController>() is { IsBlocked: false }, "the land window");
        if (window != null && button(window) is { } choice) Tap(choice);
    }

    private void PressStepControl()
    {
        if (Tutorial?.CurrentStep?.Object.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable()) is { } control) Tap(control);
    }

    private void Tap(Component element)
    {
        var r = element.GetComponent<UiRect>()!.ScreenRect;
        _hand.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    private static SceneObject? FirstSheep() => SceneObject.FindObjectOfType<SheepTutorialController>()?.Animal(0);

    private static Vector2 Screen(Vector3 world)
    {
        var s = FarmScene.Current!.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
