using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Game.Tests.UI;

/// <summary>
/// An ad network whose adverts end at once, watched to the end or skipped as the test says; held, an advert
/// plays until the test ends it.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetworkClient
{
    private Action? _playing;

    public bool WatchToEnd { get; set; } = true;
    public bool Hold { get; set; }
    public List<string> Shown { get; } = new();

    /// <summary>Ends the advert that is playing, as <see cref="WatchToEnd"/> says.</summary>
    public void EndAdvert()
    {
        var playing = _playing ?? throw new InvalidOperationException("No advert is playing.");
        _playing = null;
        playing();
    }

    public void Initialize(string gameId, bool testMode, IAdNetworkListener listener) => listener.OnInitializationComplete();
    public void Load(string placementId, IAdNetworkListener? listener) => listener?.OnAdLoaded(placementId);

    public void Show(string placementId, IAdNetworkListener listener)
    {
        Shown.Add(placementId);
        void End() => listener.OnShowComplete(placementId, WatchToEnd ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);
        if (Hold) _playing = End;
        else End();
    }
}

/// <summary>
/// A sheep farm scene with the game's own services (window controller, task checker, purchase check, adverts
/// on a scripted network), optionally on part settings changed for the test.
/// </summary>
internal sealed class LandFixture : IDisposable
{
    private static readonly JsonSerializerOptions _json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string? _folder;
    private readonly string _shipped = DefsFacade.SettingsFolder;
    private readonly FarmFixture _farm;

    public LandFixture(int part = 1, Func<FarmPartSettings, FarmPartSettings>? changeParts = null, ulong money = 0, int diamonds = 0)
    {
        if (changeParts != null)
        {
            _folder = Directory.CreateTempSubdirectory("haymoor-land-").FullName;
            foreach (var file in Directory.GetFiles(_shipped)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
            var parts = DefsFacade.Load(_shipped).PartsSettings;
            FarmPartSettings[] Change(FarmPartSettings[] farm) => farm.Select(changeParts).ToArray();
            File.WriteAllText(Path.Combine(_folder, "parts.json"),
                JsonSerializer.Serialize(new PartSettings(Change(parts.SheepFarm), Change(parts.ChickenFarm), Change(parts.CowFarm)), _json));
            DefsFacade.SettingsFolder = _folder;
            DefsFacade.LoadDefs();
        }
        AdsUtils.Reset();
        SceneContext? context = null;
        _farm = new FarmFixture(arrange: session =>
        {
            context = FarmSceneServices.Add(session, FarmType.Sheep);
            session.SheepFarm.Part.Value = part;
            session.SheepFarm.Money.Value = money;
            session.User.Diamonds.Value = diamonds;
            session.SceneObject.AddComponent(new AdsManager { Client = Ads });
        });
        Context = context!;
        FarmScenes.Attach(Context, _farm.Scene);
        WorldServices.Current = new GameWorldServices(Context);
        Scene = LandScene.Of(Context) ?? throw new InvalidOperationException("The farm scene lacks a land service.");
    }

    public ScriptedAdNetwork Ads { get; } = new();
    public SceneContext Context { get; }
    public LandScene Scene { get; }
    public GameSession Session => _farm.Session;
    public Haymoor.Model.Models.FarmModel Farm => _farm.Farm;
    public TerritorySpawner Territories => _farm.Scene.Territories;
    public ModalController Windows => Context.Modals;
    public int Closed { get; private set; }

    /// <summary>What a window's close does; the tests count it.</summary>
    public void Close() => Closed++;

    public TerritoryData Cell(int x, int y) => Farm.Territories.Single(t => t.Position == new Vector2Int(x, y));

    public Territory? ObjectAt(int x, int y) =>
        Territories.Components.SingleOrDefault(t => t is { IsDestroyed: false } && t.Position.ToVector() == new Vector2Int(x, y));

    public void Frame() => _farm.Host.Frame();

    /// <summary>The screen the farm and its windows are drawn on.</summary>
    public Haymoor.Engine.Headless.HeadlessBackend Backend => _farm.Host.Backend;

    /// <summary>Takes every animal off the farm, so that taps reach the territories.</summary>
    public void RemoveAnimals()
    {
        var animals = _farm.Scene.Animals;
        foreach (var animal in animals.Animals.ToArray())
        {
            animals.RemoveFromList(animal);
            SceneObject.Destroy(animal);
        }
        Frame();
    }

    /// <summary>Lets windows and the backdrop finish moving.</summary>
    public void Settle() => _farm.Host.Run(0.6);

    /// <summary>Taps a territory on the farm, then lets the window it opens move in.</summary>
    public void TapCell(int x, int y)
    {
        _farm.Tap(_farm.Cell(x, y));
        Settle();
    }

    /// <summary>Taps an interface element at its centre, then lets what it starts finish moving.</summary>
    public void TapUi(Component element)
    {
        var r = element.GetComponent<UiRect>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        _farm.Host.Backend.PointerDown(at);
        _farm.Host.Frame();
        _farm.Host.Backend.PointerUp(at);
        _farm.Host.Frame();
        Settle();
    }

    public BasicWindow? Shown => Windows.Current is { IsDestroyed: false } current ? current : null;

    /// <summary>Gives the farm these tasks, in place of its part's.</summary>
    public Task[] Tasks(params (TaskType Type, int State)[] tasks)
    {
        Farm.PartTasks = tasks.Select((t, i) => new Task { Id = "t" + i, Type = t.Type, State = t.State, Count = 100 }).ToArray();
        return Farm.PartTasks;
    }

    public void Dispose()
    {
        _farm.Dispose();
        AdsUtils.Reset();
        if (_folder == null) return;
        DefsFacade.SettingsFolder = _shipped;
        DefsFacade.LoadDefs();
        Directory.Delete(_folder, recursive: true);
    }
}
