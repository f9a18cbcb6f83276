using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.World;

/// <summary>What the world asked of the rest of the game.</summary>
internal sealed class RecordingWorldServices : IWorldServices
{
    public List<Modals> Windows { get; } = new();
    public List<(TaskType Type, int Value, int Count)> Tasks { get; } = new();
    public List<string> Hints { get; } = new();

    public bool ReadyAd => false;
    public void OpenModal(Modals modal, TerritoryData? territory = null, AnimalData? animal = null) => Windows.Add(modal);
    public void TryDoneTask(TaskType type, int value, int count, int currentProgress) => Tasks.Add((type, value, count));
    public void ShowHint(string key) => Hints.Add(key);
    public void TryShowInterstitial(string place) { }
    public void ShowRewarded(string place, string analyticsName, Action onWatched) { }
    public void DoneTutorialStep(int step) { }
    public void ShowAdditionalTutorial(string name) { }
    public void GrantAchievement(string name) { }
    /// <summary>The balance flags a test sets; subscribers hear every change.</summary>
    public Haymoor.Model.Data.Properties.ObservableProperty<BalanceAlarm>? Balance { get; set; }

    public IDisposable? SubscribeBalanceAlarm(Action<BalanceAlarm> onChange) =>
        Balance?.SubscribeAndInvoke((now, _) => onChange(now));
}

/// <summary>
/// A farm scene on the headless backend, built from a new player's models (tutorial skipped unless told); with
/// <c>bars</c> it also has the scene's services, windows and bars, as the game assembles it.
/// </summary>
internal sealed class FarmFixture : IDisposable
{
    public FarmFixture(FarmType farm = FarmType.Sheep, Action<GameSession>? arrange = null, bool skipTutorial = true, bool bars = false)
    {
        CameraController.ResetFlags();
        Templates.Clear();
        Host = new EngineTestHost();
        Services = new RecordingWorldServices();
        WorldServices.Current = Services;
        // The session starts in the language kept in the preferences: none is kept from an earlier test.
        PlayerPrefs.DeleteKey(LocalizationManager.PreferenceKey);
        Session = new SceneObject("Session").AddComponent<GameSession>();
        NewPlayer.Prepare(Session);
        Session.SetActiveFarm(farm);
        if (skipTutorial) NewPlayer.SkipTutorial(Session);
        arrange?.Invoke(Session);
        FarmScenes.RegisterTemplates();
        if (bars) Context = FarmSceneServices.Add(Session, farm);
        Scene = Context != null ? FarmScenes.Build(farm, Context) : FarmScenes.Build(farm, new FarmWorld(Session));
        if (Context != null)
        {
            WorldServices.Current = new GameWorldServices(Context);
            FarmBars.Build(Scene, Context);
        }
        // Two frames of one physics step each: the animals start and take their places, and contacts are known.
        Host.Frame(GameTime.FixedDeltaTime);
        Host.Frame(GameTime.FixedDeltaTime);
    }

    public EngineTestHost Host { get; }
    public GameSession Session { get; }
    public FarmScene Scene { get; }
    public RecordingWorldServices Services { get; }

    /// <summary>The scene's context, when built with its services and bars.</summary>
    public SceneContext? Context { get; }

    public FarmBars Bars => Scene.Bars!;

    public Haymoor.Model.Models.FarmModel Farm => Haymoor.Utils.SessionUtils.GetCurrentFarmModel(Session)!;

    /// <summary>A new animal of that level at a world point (a merge result: no advert, no firework).</summary>
    public SceneObject AddAnimal(int level, Vector2 at)
    {
        var animal = Scene.Animals.Spawn(new Vector3(at, 0f), level)!;
        Host.Frame();
        return animal;
    }

    public Vector3 Cell(int x, int y) => Scene.Territories.CellPosition(new Vector2Int(x, y).ToPosition());

    public Vector2 Screen(Vector3 world)
    {
        var s = Scene.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels past the router's drag threshold: a move this long from the press starts a drag.</summary>
    public float PickUpPixels => Host.Engine.Pointers.DragThreshold + 1f;

    /// <summary>World length of <see cref="PickUpPixels"/>.</summary>
    public float PickUpWorld => PickUpPixels / Scene.Camera.PixelsPerUnit;

    /// <summary>Presses and releases the pointer at one world point.</summary>
    public void Tap(Vector3 at)
    {
        Host.Backend.PointerDown(Screen(at));
        Host.Frame();
        Host.Backend.PointerUp(Screen(at));
        Host.Frame();
    }

    /// <summary>
    /// Presses the pointer at one world point and carries what it holds to another: the press holds still for
    /// <paramref name="holdSeconds"/> (long enough, by default, that a move up or down picks an animal up rather
    /// than scrolls), a move just past the drag threshold picks it up, then small steps move it by
    /// <paramref name="to"/> − <paramref name="from"/>, and the pointer lets go there.
    /// </summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 4, double holdSeconds = DragComponent.ScrollHoldSeconds)
    {
        var pickUp = (to == from ? Vector3.UnitX : Vector3.Normalize(to - from)) * PickUpWorld;
        Host.Backend.PointerDown(Screen(from));
        Host.Frame();
        Host.Run(holdSeconds);
        for (var i = 0; i <= steps; i++)
        {
            Host.Backend.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)steps) + pickUp));
            Host.Frame();
        }
        Host.Backend.PointerUp(Screen(to + pickUp));
        Host.Frame();
    }

    public static int Level(SceneObject animal) => animal.GetComponent<BrainComponent>()!.Type;

    public void Dispose()
    {
        // The session object's components let go of what they hold in the flow's state (the achievements'
        // instance), while this fixture's engine is still its flow's (a test may hold two fixtures).
        if (!Session.IsDestroyed && Host.Engine.State.Engine == Host.Engine)
        {
            SceneObject.Destroy(Session.SceneObject);
            Host.Frame();
        }
        WorldServices.Reset();
        CameraController.ResetFlags();
        Templates.Clear();
        Host.Dispose();
    }
}
