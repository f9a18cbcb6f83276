using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// A farm's main tutorial: shows the step whose number equals the farm's counter over a background that
/// catches taps, and on a step's completion adds its increment and looks up the next step after its delay.
/// A step that opened a window is shown again when that window goes without the step being done, so the
/// player is never left without a way on.
/// </summary>
public class TutorialController : Component
{
    public const float DefaultDelay = 2f;
    public const float BackgroundFade = 0.3f;

    private Image? _background;
    private float _backgroundAlpha;
    private float _delayBetweenSteps = DefaultDelay;
    private int _lastStep;
    private ModalController? _modalController;
    private TutorialStep[] _steps = [];
    private SceneObject? _skipTutorial;
    private SceneObject? _stepWindow;
    private GameSession? _gameSession;
    private FarmWorld? _world;

    public FarmModel? FarmModel { get; private set; }
    public TutorialStep? CurrentStep { get; private set; }
    public int LastStep => _lastStep;
    public bool BackgroundIsActive => _background is { SceneObject.ActiveSelf: true };
    public bool SkipIsShown => _skipTutorial is { ActiveSelf: true };

    protected GameSession? Session => _gameSession;

    /// <summary>The farm scene the tutorial plays on.</summary>
    protected FarmWorld? World => _world;

    public void Setup(FarmWorld world, Image background, TutorialStep[] steps, int lastStep, ModalController? modals, SceneObject? skipTutorial,
        float delayBetweenSteps = DefaultDelay)
    {
        (_world, _background, _steps, _lastStep, _modalController, _skipTutorial, _delayBetweenSteps) =
            (world, background, steps, lastStep, modals, skipTutorial, delayBetweenSteps);
        _backgroundAlpha = background.Color.A;
        background.SceneObject.SetActive(false);
        skipTutorial?.SetActive(false);
        foreach (var step in steps) step.Object.SetActive(false);
    }

    public override void Start()
    {
        _gameSession = _world?.Session;
        FarmModel = _world?.FarmModel;
        TryShowNextStep();
    }

    public override void Update()
    {
        // The window a step opened went away without the step being done (the back key, a lost territory).
        if (_stepWindow is { IsDestroyed: true } && CurrentStep != null && !CameraController.Modal)
        {
            _stepWindow = null;
            ShowTutorial();
        }
    }

    public void TryShowNextStep()
    {
        if (FarmModel == null) return;
        if (_lastStep < FarmModel.Tutorial.Value)
        {
            CameraController.Tutorial = false;
            return;
        }
        CurrentStep = Array.Find(_steps, s => s.Step == FarmModel.Tutorial.Value);
        if (CurrentStep != null) ShowTutorial();
    }

    public virtual void ShowTutorial()
    {
        if (CurrentStep == null) return;
        _stepWindow = null;
        _modalController?.CloseModals();
        if (_background != null)
        {
            _background.SceneObject.SetActive(true);
            _background.TweenFade(_backgroundAlpha, BackgroundFade).SetTarget(_background.SceneObject);
        }
        CurrentStep.Object.SetActive(true);
        CurrentStep.Object.GetComponent<ITutorialStepView>()?.ShowControls();
    }

    public void HideTutorial()
    {
        CurrentStep?.Object.SetActive(false);
        HideBackground();
        _skipTutorial?.SetActive(false);
    }

    /// <summary>The step stays on screen, but the farm takes the touches again (a drag, a tap on an animal, a window).</summary>
    public void HideOverlay()
    {
        HideBackground();
        _skipTutorial?.SetActive(false);
        CurrentStep?.Object.GetComponent<ITutorialStepView>()?.HideControls();
    }

    public virtual void DoneCurrentStep()
    {
        if (CurrentStep == null || FarmModel == null) return;
        HideTutorial();
        FarmModel.IncrementTutorial(CurrentStep.DoneCount);
        _delayBetweenSteps = CurrentStep.DelayToNextStep;
        CurrentStep = null;
        _stepWindow = null;
        StartRoutine(ShowAfterDelay(_delayBetweenSteps));
    }

    public void OnBackgroundClick()
    {
        if (CurrentStep is { GeneralClick: true }) DoneCurrentStep();
    }

    public int GetCurrentStepIndex() => CurrentStep == null ? -1 : Array.FindIndex(_steps, s => s.Step == CurrentStep.Step);

    public virtual void SkipTutorial()
    {
        HideTutorial();
        CurrentStep = null;
        if (_gameSession != null) TutorialSkip.Apply(_gameSession);
    }

    /// <summary>Opens a window for the step on screen; when it goes without the step being done, the step shows again.</summary>
    protected void OpenStepWindow(Modals modal, Model.Data.TerritoryData? territory)
    {
        if (_modalController == null) return;
        _stepWindow = territory == null ? _modalController.OpenModal(modal) : _modalController.OpenModal(modal, territory);
    }

    /// <summary>Whether <paramref name="step"/> is the one on screen: completions of any other step are ignored.</summary>
    protected bool IsShown(int step) => CurrentStep?.Step == step;

    protected void ShowSkipControl(bool shown) => _skipTutorial?.SetActive(shown);

    private void HideBackground()
    {
        if (_background == null) return;
        Tweens.Kill(_background.SceneObject);
        _background.Color = _background.Color with { A = 0f };
        _background.SceneObject.SetActive(false);
    }

    private IEnumerator<object?> ShowAfterDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        TryShowNextStep();
    }
}

