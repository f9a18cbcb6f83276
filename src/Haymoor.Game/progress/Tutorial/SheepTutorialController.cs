using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.UI;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.Utils.Disposables;
using Haymoor.UI.Tutorial;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// The sheep farm's main tutorial: the first sheep is bought and walked to its pasture, the pasture and the
/// water are set, the wool is taken by hand, a second sheep bought, the first award taken, two sheep merged on
/// the fair, a repository built and a free collector taken. The first sheep is element 0 of the spawner's list.
/// </summary>
public sealed class SheepTutorialController : TutorialController
{
    public const int SkipFromStep = 40;
    public const float WalkSeconds = 2.5f;
    public const int FirstHeading = 2;
    public const int PastureHeading = 6;
    public const int ArrowLoad = 900;
    public const int Step75Load = 500;

    private Transform? _step10Transform;
    private Transform? _step20Transform;
    private Transform? _step75Transform;
    private SceneObject? _animalProgressBar;
    private Image? _animalBarImage;
    private SceneObject? _arrowStep40;
    private MergeAnimationComponent? _step70Component;
    private Func<SceneObject?> _collectorButton = () => null;
    private Func<SceneObject?> _findBuyButton = () => null;
    private Action<SceneObject> _burst = _ => { };
    private Func<SceneObject?> _taskBoard = () => null;
    private SceneObject? _buyButton;
    private readonly CompositeDisposable _trash = new();
    private IDisposable? _barSubscription;
    private CheckTaskComponent? _tasks;

    /// <summary>The scene's anchors and the pieces the steps show; the bar buttons are looked up as the bar makes them.</summary>
    public void SetupSheep(Transform step10, Transform step20, Transform step75, SceneObject progressBar, Image barImage, SceneObject arrowStep40,
        MergeAnimationComponent step70, Func<SceneObject?> buyButton, Func<SceneObject?> collectorButton, Action<SceneObject> burst,
        Func<SceneObject?> taskBoard, CheckTaskComponent? tasks)
    {
        _tasks = tasks;
        (_step10Transform, _step20Transform, _step75Transform) = (step10, step20, step75);
        (_animalProgressBar, _animalBarImage, _arrowStep40, _step70Component) = (progressBar, barImage, arrowStep40, step70);
        (_findBuyButton, _collectorButton, _burst, _taskBoard) = (buyButton, collectorButton, burst, taskBoard);
        progressBar.SetActive(false);
        arrowStep40.SetActive(false);
        step70.SceneObject.SetActive(false);
    }

    private AnimalSpawner? Spawner => World?.Animals;
    private TerritorySpawner? Territories => World?.Territories;

    /// <summary>The first (0) or second (1) sheep of the spawner's list, if there is one.</summary>
    public SceneObject? Animal(int index) => Spawner is { } s && s.Animals.Count > index ? s.Animals[index] : null;

    public override void ShowTutorial()
    {
        base.ShowTutorial();
        if (CurrentStep == null) return;
        ShowSkipControl(CurrentStep.Step >= SkipFromStep);
        switch (CurrentStep.Step)
        {
            case 20:
                PlaceFirstSheep(_step10Transform, FirstHeading, shown: true);
                break;
            case 30:
                PlaceFirstSheep(_step20Transform, FirstHeading, shown: true);
                break;
            case 40:
                PlaceFirstSheep(_step20Transform, FirstHeading, shown: false);
                break;
            case 50:
                _buyButton = _findBuyButton();
                _buyButton?.SetActive(false);
                break;
            case 75:
                PlaceFirstSheep(_step75Transform, null, shown: false);
                if (FirstData is { } data) data.Volume.Value = Step75Load;
                break;
        }
    }

    public override void DoneCurrentStep()
    {
        if (CurrentStep == null || FarmModel == null) return;
        GameAnalytics.TutorialStep(FarmModel.Tutorial.Value);
        var index = GetCurrentStepIndex();
        if (index >= 0) GameAnalytics.AttributionTutorialStep(index);
        if (FarmModel.Tutorial.Value == LastStep && FarmModel.Type == FarmType.Sheep)
        {
            GameAnalytics.TutorialFinish();
            WorldServices.Current.GrantAchievement("Greenhorn");
        }
        base.DoneCurrentStep();
        // The counter is the tutorial's place: kept on the server at once, so a restart resumes here.
        Session?.Saves?.RequestSave();
    }

    public override void SkipTutorial()
    {
        base.SkipTutorial();
        DropBar();
        _arrowStep40?.SetActive(false);
        _step70Component?.SceneObject.SetActive(false);
        _taskBoard()?.SetActive(true);
        foreach (var animal in Spawner?.Animals ?? []) animal.SetActive(true);
        _buyButton?.SetActive(true);
        CameraController.Tutorial = false;
    }

    /// <summary>The world's report that a step was done on the farm or in a window (the pasture, the water, the wool, a merge, the repository).</summary>
    public void DoneStep(int step)
    {
        switch (step)
        {
            case 20: DoneStep20(); break;
            case 30: DoneStep30(); break;
            case 40: DoneStep40(); break;
            case 70: DoneStep70(); break;
            case 80: DoneStep80(); break;
        }
    }

    public void DoneStep10()
    {
        if (!IsShown(10)) return;
        BuySheep();
        if (Animal(0) is { } first)
        {
            Tweens.Kill(first);
            if (_step10Transform != null) first.Transform.TweenMove(_step10Transform.Position, WalkSeconds).SetEase(Ease.Linear).SetTarget(first);
            first.GetComponent<BrainComponent>()?.SetVector(FirstHeading);
        }
        DoneCurrentStep();
    }

    public void ProgressStep20() => OpenSetWindow(20, TutorialSkip.PastureCell);

    public void DoneStep20()
    {
        if (!IsShown(20)) return;
        if (Animal(0) is { } first && _step20Transform != null)
        {
            Tweens.Kill(first);
            var brain = first.GetComponent<BrainComponent>();
            brain?.SetVector(PastureHeading);
            first.Transform.TweenMove(_step20Transform.Position, WalkSeconds).SetEase(Ease.Linear).SetTarget(first)
                .OnComplete(() => brain?.SetVector(FirstHeading));
        }
        DoneCurrentStep();
    }

    public void ProgressStep30() => OpenSetWindow(30, TutorialSkip.WaterCell);

    public void DoneStep30()
    {
        if (IsShown(30)) DoneCurrentStep();
    }

    /// <summary>The farmer has explained the wool: the sheep shows with an empty load and its bar fills as the wool grows.</summary>
    public void ProgressStep40()
    {
        if (!IsShown(40) || FirstData is not { } data) return;
        HideOverlay();
        Animal(0)?.SetActive(true);
        data.Volume.Value = 0;
        _animalProgressBar?.SetActive(true);
        DropBar();
        _barSubscription = data.Volume.SubscribeAndInvoke((load, _) =>
        {
            if (_animalBarImage != null) _animalBarImage.FillAmount = load / (float)AnimalData.FullVolume;
            if (load < ArrowLoad) return;
            _arrowStep40?.SetActive(true);
            _animalProgressBar?.SetActive(false);
            DropBar();
        });
        _trash.Retain(_barSubscription);
    }

    public void DoneStep40()
    {
        if (!IsShown(40)) return;
        _arrowStep40?.SetActive(false);
        _animalProgressBar?.SetActive(false);
        DropBar();
        DoneCurrentStep();
    }

    public void DoneStep50()
    {
        if (!IsShown(50)) return;
        BuySheep();
        _buyButton?.SetActive(true);
        DoneCurrentStep();
    }

    /// <summary>Takes the award of the current task when it waits to be taken; with none (or one not yet done) the step passes on.</summary>
    public void DoneStep60()
    {
        if (!IsShown(60)) return;
        var tasks = _tasks;
        if (tasks?.GetCurrentTask() is { Done: true, AwardTaken: false } task) tasks.TakeAward(task);
        DoneCurrentStep();
    }

    public void ProgressStep70()
    {
        if (!IsShown(70)) return;
        HideOverlay();
        _step70Component?.SceneObject.SetActive(true);
        // The fair lies under the task board at the top of the farm: the board makes way while the sheep go there.
        _taskBoard()?.SetActive(false);
    }

    public void DoneStep70()
    {
        if (!IsShown(70)) return;
        _step70Component?.SceneObject.SetActive(false);
        _taskBoard()?.SetActive(true);
        DoneCurrentStep();
    }

    public void DoneStep75()
    {
        if (!IsShown(75)) return;
        Animal(0)?.SetActive(true);
        DoneCurrentStep();
    }

    public void ProgressStep80()
    {
        if (!IsShown(80)) return;
        HideOverlay();
        OpenSetWindow(80, TutorialSkip.RepositoryCell);
    }

    public void DoneStep80()
    {
        if (IsShown(80)) DoneCurrentStep();
    }

    public void DoneStep90()
    {
        if (!IsShown(90)) return;
        Session?.GetComponent<CollectorComponent>()?.TakeFreeCollector();
        if (_collectorButton() is { } button)
        {
            button.SetActive(true);
            _burst(button);
        }
        DoneCurrentStep();
    }

    public override void OnDestroy() => _trash.Dispose();

    private AnimalData? FirstData => Animal(0)?.GetComponent<ControlVolumeComponent>()?.Data;

    private void OpenSetWindow(int step, Vector2Int cell)
    {
        if (!IsShown(step) || FarmModel == null) return;
        var territory = FarmModel.Territories.FirstOrDefault(t => t.Position == cell);
        OpenStepWindow(Modals.SetTerritoryWindow, territory);
    }

    private void BuySheep()
    {
        if (FarmModel == null) return;
        FarmModel.DecrementMoney(AnimalUtils.GetAnimalPrice(1), SoftOutcomePlace.buy_animal);
        Spawner?.Spawn(1, true);
        WorldServices.Current.TryDoneTask(TaskType.BuyAnimal, 1, 1, -1);
    }

    /// <summary>Stops the first sheep's walk and stands it at an anchor (its heading kept when none is given), shown or hidden.</summary>
    private void PlaceFirstSheep(Transform? anchor, int? heading, bool shown)
    {
        if (Animal(0) is not { } first) return;
        Tweens.Kill(first);
        if (anchor != null) first.Transform.Position = anchor.Position with { Z = first.Transform.Position.Z };
        if (heading is { } h) first.GetComponent<BrainComponent>()?.SetVector(h);
        first.SetActive(shown);
    }

    private void DropBar()
    {
        _barSubscription?.Dispose();
        _barSubscription = null;
    }
}
