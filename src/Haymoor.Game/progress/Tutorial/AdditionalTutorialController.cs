/*
 * Starts short follow-up explanations on the sheep farm and leads the player through their steps.
 * Update tests each one's condition and its seen flag in User.Tutorials, then shows the step
 * through ShowTutorial at once or through ShowLater after a pause. The Done methods record the
 * flag where one is due, hide the step and, for the cave and the boost, schedule the second step.
 * CameraController.Tutorial is set while a step shows and stops Update from starting another.
 * Setup has to run before Start, which takes the session from the world.
 */
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI.Windows;
using Haymoor.Utils.Cameras;
using Haymoor.UI;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// The four short explanations after the main tutorial, each once per player: the collector (after ten
/// seconds in all without collector time), the balance of grass and water (when its alarm first sounds),
/// the cave and its diamond animal (at sheep part 3, in three steps) and feed boosts (at part 6, over the shop).
/// </summary>
public sealed class AdditionalTutorialController : Component
{
    public const string Collector = "collector";
    public const string Balance = "balance";
    public const string Cave1 = "cave1";
    public const string Cave2 = "cave2";
    public const string Cave3 = "cave3";
    public const string Boost1 = "boost1";
    public const string Boost2 = "boost2";
    public const float CollectorSeconds = 10f;
    public const float CaveDelay = 1f;
    public const float BoostDelay = 0.3f;
    public const int CavePart = 3;
    public const int BoostPart = 6;
    public const int DiamondAnimalHeading = 2;

    private Image? _background;
    private AdditionalTutorialStep[] _steps = [];
    private Transform? _cave2transform;
    /// <summary>
    /// Only grows, so separate spells without collector time add up: 4 seconds now and 6 later
    /// reach CollectorSeconds.
    /// </summary>
    private float _collectorTimer;
    private GameSession? _gameSession;
    private AdditionalTutorialStep? _currentStep;
    private FarmWorld? _world;
    /// <summary>
    /// Found and hidden by PrepareTutorial for Cave2, then shown again by DoneCaveTutor2.
    /// </summary>
    private SceneObject? _diamondAnimal;
    private ModalController? _modalController;
    /// <summary>
    /// True from ShowLater until the wait ends. Update runs on during the wait, and this keeps it
    /// from starting a new routine each frame.
    /// </summary>
    private bool _pending;

    public void Setup(FarmWorld world, Image background, AdditionalTutorialStep[] steps, Transform cave2, ModalController? modals)
    {
        (_world, _background, _steps, _cave2transform, _modalController) = (world, background, steps, cave2, modals);
        background.SceneObject.SetActive(false);
        foreach (var step in steps) step.Object.SetActive(false);
    }

    public string? CurrentId => _currentStep?.Id;

    private bool BackgroundShown => _background is { SceneObject.ActiveSelf: true };
    private AnimalSpawner? Spawner => _world?.Animals;

    public override void Start() => _gameSession = _world?.Session;

    public override void Update()
    {
        if (CameraController.Modal || CameraController.Tutorial || CameraController.ProgressAnimation || _gameSession is not { } session) return;
        var sheep = session.SheepFarm;
        var seen = session.User.Tutorials;
        if (sheep.TutorialCompleted && !seen.Collector && !BackgroundShown && sheep.Collector.Value <= 0)
        {
            if (_collectorTimer >= CollectorSeconds) ShowTutorial(Collector);
            else _collectorTimer += GameTime.DeltaTime;
        }
        // BackgroundShown is read afresh here, so if the collector step has just opened above,
        // this one holds off until a later frame.
        if (sheep.TutorialCompleted && !seen.Balance && !BackgroundShown && session.GetComponent<BalanceComponent>()?.SheepFarm?.Alarm.Value == true)
            ShowTutorial(Balance);
        if (!seen.Cave && !session.CaveTutor && sheep.Part.Value == CavePart)
        {
            // Windows are closed as the wait begins; on the later frames of that wait _pending is
            // already true and this is passed over.
            if (!_pending) _modalController?.CloseModals();
            ShowLater(Cave1, CaveDelay);
        }
        // The part cannot be 3 and 6 at once, so a single frame never asks for both the cave and
        // the boost.
        if (!seen.Boost && sheep.Part.Value == BoostPart) ShowLater(Boost1, CaveDelay);
    }

    public void ShowTutorial(string id)
    {
        _currentStep = Array.Find(_steps, s => s.Id == id);
        // Boost2 is shown over the shop that DoneBoostTutor1 has opened, so closing windows here
        // would take that shop away.
        if (id != Boost2) _modalController?.CloseModals();
        // An id without a step leaves before the Tutorial flag is set; otherwise Update would stay
        // blocked with nothing on screen to end it.
        if (_currentStep == null) return;
        PrepareTutorial(id);
        CameraController.Tutorial = true;
        _currentStep.Object.SetActive(true);
        _background?.SceneObject.SetActive(true);
        if (_background != null) _background.Color = _background.Color with { A = Haymoor.UI.Tutorial.TutorialCanvas.BackgroundColor.A };
    }

    public void HideTutorial()
    {
        CameraController.Tutorial = false;
        if (_background != null)
        {
            _background.Color = _background.Color with { A = 0f };
            _background.SceneObject.SetActive(false);
        }
        _currentStep?.Object.SetActive(false);
        _currentStep = null;
    }

    public void DoneCollectorTutorial()
    {
        _gameSession?.GetComponent<CollectorComponent>()?.TakeFreeCollector();
        Mark(t => t with { Collector = true });
        HideTutorial();
    }

    public void DoneBalanceTutorial()
    {
        Mark(t => t with { Balance = true });
        HideTutorial();
    }

    public void DoneCaveTutor1()
    {
        if (_gameSession is not { } session) return;
        // The flag is set at the first cave step, so Update will not start the cave again; Cave2
        // depends on the ShowLater at the end of this method.
        Mark(t => t with { Cave = true });
        session.CaveTutor = true;
        session.SheepFarm.ResetDiamondAnimalTime();
        Spawner?.Spawn(0, true);
        session.SheepFarm.Animals.FirstOrDefault(a => a.Type == 0)?.IncrementAndCheckDiamonds();
        HideTutorial();
        _modalController?.CloseModals();
        ShowLater(Cave2, CaveDelay);
    }

    public void DoneCaveTutor2()
    {
        HideTutorial();
        // PrepareTutorial may have found no animal, or it may have been destroyed while the step
        // was up; the step then simply ends.
        if (_diamondAnimal is not { IsDestroyed: false } animal) return;
        animal.SetActive(true);
        animal.GetComponent<BrainComponent>()?.SetVector(DiamondAnimalHeading);
    }

    public void DoneCaveTutor3() => HideTutorial();

    public void DoneBoostTutor1()
    {
        HideTutorial();
        Mark(t => t with { Boost = true });
        _modalController?.OpenModal(Modals.ShopWindow, ShopTabs.Boost);
        ShowLater(Boost2, BoostDelay);
    }

    public void DoneBoostTutor2() => HideTutorial();

    private void PrepareTutorial(string id)
    {
        if (id == Cave1) _world?.FollowPoint?.ScrollToY(0f);
        if (id != Cave2 || Spawner is not { } spawner) return;
        _diamondAnimal = spawner.Animals.FirstOrDefault(a => a.GetComponent<BrainComponent>() is { Type: 0 });
        if (_diamondAnimal == null) return;
        // X and Y come from the anchor, while the animal keeps its own Z.
        if (_cave2transform != null) _diamondAnimal.Transform.Position = _cave2transform.Position with { Z = _diamondAnimal.Transform.Position.Z };
        if (_gameSession != null && _gameSession.SheepFarm.Animals.FirstOrDefault(a => a.Type == 0) is { } data) data.Volume.Value = Model.Data.AnimalData.FullVolume;
        _diamondAnimal.SetActive(false);
    }

    /// <summary>Shows a step after a delay; while one waits, no other is scheduled.</summary>
    private void ShowLater(string id, float seconds)
    {
        if (_pending) return;
        _pending = true;
        StartRoutine(ShowAfter(id, seconds));
    }

    private System.Collections.IEnumerator ShowAfter(string id, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Cleared before the step shows, so an id with no matching step does not block later
        // scheduling.
        _pending = false;
        ShowTutorial(id);
    }

    private void Mark(Func<AdditionalTutorial, AdditionalTutorial> change)
    {
        // The flags are replaced as a whole by a changed copy, so marking Boost carries the others
        // over. Without a session nothing is recorded.
        if (_gameSession != null) _gameSession.User.Tutorials = change(_gameSession.User.Tutorials);
    }

    /// <summary>A named step of the short explanations: the object that shows it.</summary>
    public sealed class AdditionalTutorialStep
    {
        public AdditionalTutorialStep(string id, SceneObject @object) => (Id, Object) = (id, @object);

        public string Id { get; }
        public SceneObject Object { get; }
    }
}
