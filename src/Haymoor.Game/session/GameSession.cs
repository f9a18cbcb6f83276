using System.Collections;
using Haymoor.Components.Presentation;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Model.Data;
using Haymoor.Model.Data.Properties;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.Utils;

namespace Haymoor.Model;

/// <summary>
/// The root of the running game, on the first scene's session object that survives every scene change:
/// identifies the player, loads or sets up the game, owns the player and farm models, counts down to the
/// next day, and shows a failed start with a retry.
/// </summary>
public sealed class GameSession : Component
{
    public const string ActiveFarmKey = "activeFarm";
    public const string MusicKey = AudioUtils.MusicKey;
    public const string DoneKeyFormat = "{0} Done";
    public const string ErrorCanvasTag = "ErrorCanvas";
    public const string NewStatus = "new";
    public const int SecondsPerDay = 86400;

    private NetworkComponent? _networkComponent;
    private IOfflineProgress? _autoProgressComponent;
    private IntervalComponent? _interval;
    private BalanceComponent? _balance;
    private FarmType _activeFarm;
    private UserModel _user = NewUser();
    private FarmModel _sheepFarm = NewFarm(FarmType.Sheep);
    private FarmModel _chickenFarm = NewFarm(FarmType.Chicken);
    private FarmModel _cowFarm = NewFarm(FarmType.Cow);
    private bool _isLoad;
    private bool _error;
    private bool _gameLoaded;
    private bool _starting;
    private bool _restarting;
    private Task _newDay = Task.CompletedTask;

    public IntProperty TimeToNewDay { get; } = new();
    public TerritoryData? SelectedTerritory { get; set; }
    public AnimalData? SelectedAnimal { get; set; }
    /// <summary>What the convertor window offers: the currency short, by how much, and the advert alternative.</summary>
    public Haymoor.UI.Windows.ConvertorData? Convertor { get; set; }
    /// <summary>The tab the shop opens on; openers set it before opening the shop.</summary>
    public Haymoor.UI.Windows.ShopTabs CurrentShopTab { get; set; }
    public string PlayId { get; set; } = "";
    /// <summary>The live fortune-wheel state, kept up to date by the fortune channel.</summary>
    public FortuneData FortuneData { get; } = new();
    public bool CaveTutor { get; set; }
    /// <summary>The object tagged "ErrorCanvas" in the first scene: hidden while starting, shown with the reason and a retry control when the start fails.</summary>
    public SceneObject? ErrorScreen { get; private set; }
    /// <summary>Why the last start failed, for the error screen; empty while there is no failure.</summary>
    public string ErrorText { get; private set; } = "";
    /// <summary>The music volume, 0 to 1, from the "Music" preference in tenths.</summary>
    public float MusicVolume => AudioUtils.Volume(MusicKey);

    public UserModel User => _user;
    public FarmModel SheepFarm => _sheepFarm;
    public FarmModel ChickenFarm => _chickenFarm;
    public FarmModel CowFarm => _cowFarm;
    public FarmType ActiveFarm => _activeFarm;
    /// <summary>The farms' food and water balances, on the session object beside this component.</summary>
    public BalanceComponent? Balance => _balance;
    /// <summary>Where every part of the game asks for a save: the server client's save port beside this component.</summary>
    public ISaveRequests? Saves => (_networkComponent ??= GetComponent<NetworkComponent>())?.Saves;
    public bool IsLoad => _isLoad;
    public bool Error => _error;
    /// <summary>The saved game (or a new one) is in the models, and no restart is under way: saves may leave.</summary>
    public bool CanSave => _gameLoaded && !_restarting;
    /// <summary>A new day has started and waits for the server's confirmation.</summary>
    public bool NewDayPending => !_newDay.IsCompleted;

    /// <summary>
    /// Extra set-up of a new player's models, run after the basic layouts and before the first save
    /// (the desktop's tutorial skip).
    /// </summary>
    public Action<GameSession>? NewPlayerSetup { get; init; }

    /// <summary>Raised when a loaded game has replaced the player and farm models.</summary>
    public event Action? OnModelsReplaced;

    /// <summary>Raised when a failed start is shown or cleared.</summary>
    public event Action? OnErrorChanged;

    public override void Awake()
    {
        LocalizationManager.I.SetStartLocale(Application.SystemLanguage);
        if (SceneObject.FindObjectsOfType<GameSession>(includeInactive: true).Any(s => s != this && !s.IsDestroyed))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _networkComponent = GetComponent<NetworkComponent>();
        _autoProgressComponent = GetComponent<IOfflineProgress>();
        _interval = GetComponent<IntervalComponent>();
        _balance = GetComponent<BalanceComponent>();
        _networkComponent?.SetSession(this);
        if (_interval != null) _interval.OnTick += TimerTick;
        SceneObject.DontDestroyOnLoad(SceneObject);
        _ = StartSession();
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= TimerTick;
    }

    public void SetActiveFarm(FarmType farm) => _activeFarm = farm;

    /// <summary>
    /// The start sequence: identify, load, set up a new player or rebuild the models and simulate the time away,
    /// take the day counters, then open the farm scene and start the tick. A failure shows the error screen.
    /// </summary>
    public async Task StartSession()
    {
        if (_starting) return;
        _starting = true;
        _gameLoaded = false;
        SetError(false, "");
        try
        {
            var network = _networkComponent ?? throw new InvalidOperationException("The session has no network component.");
            var check = await network.CheckUser();
            var load = await network.LoadData(check.Hash);
            if (check.Status == NewStatus || IsNeverSaved(load.Session))
            {
                var record = load.Session ?? throw new InvalidOperationException("The server sent no player record for a new player.");
                SetUpNewPlayer(record.User);
                _gameLoaded = true;
                Log.Info($"New player {_user.Id} set up on sheep part 1.");
                Saves?.RequestSave();
                AnalyticsChannel.Current.SendAttribution("progress", new Dictionary<string, string> { ["level"] = "1" });
            }
            else if (load.Session != null)
            {
                LoadSession(load.Session);
                _sheepFarm.FreeSoftTimer.Value = PlayerPrefs.GetInt("SheepFreeSoftTimer", 0);
                _chickenFarm.FreeSoftTimer.Value = PlayerPrefs.GetInt("ChickenFreeSoftTimer", 0);
                _cowFarm.FreeSoftTimer.Value = PlayerPrefs.GetInt("CowFreeSoftTimer", 0);
                _gameLoaded = true;
                Log.Info($"Saved game of player {_user.Id} loaded; {load.OfflineTime} s away.");
                _autoProgressComponent?.Progress(load.OfflineTime);
            }
            else
            {
                _gameLoaded = true;
            }
            _user.Daily = load.Daily;
            TimeToNewDay.Value = load.TimeToNewDay;
            InitAnalytics();
            InitAudio();
            // The loading screen stays until the farm's pictures are ready, so the farm opens without hitches.
            var farm = FarmPictures.StoredFarm;
            if (SessionUtils.GetFarmModel(this, farm) is { } model) await FarmPictures.Warm(farm, FarmPictures.LevelsOn(model));
            LoadFarmScene();
            _interval?.StartRoutine();
        }
        catch (Exception e)
        {
            Log.Error($"The game did not start: {e.Message}");
            _gameLoaded = false;
            SetError(true, e.Message);
        }
        finally
        {
            _starting = false;
        }
    }

    /// <summary>Runs the start sequence again after a failed start (the error screen's retry control).</summary>
    public void Retry()
    {
        if (_error) _ = StartSession();
    }

    /// <summary>
    /// A refused save: reopen the first scene and start again. Only one restart runs at a time, and no
    /// save leaves until it has reloaded the game.
    /// </summary>
    public async void RestartSession()
    {
        if (_restarting) return;
        _restarting = true;
        try
        {
            if (SceneManager.SceneCount > 0) SceneManager.LoadScene(0);
            await StartSession();
        }
        finally
        {
            _restarting = false;
        }
    }

    /// <summary>
    /// A record whose sheep farm has no part was never saved by a game (its first save did not land): it
    /// belongs to a new player, whatever the server called it.
    /// </summary>
    private static bool IsNeverSaved(SaveSession? record) => record != null && record.SheepFarm.Part <= 0;

    /// <summary>
    /// A new player on fresh models (a restart may come after a game was loaded): the server's identity, the
    /// sheep farm at part 1, every farm laid out, then the extra set-up.
    /// </summary>
    private void SetUpNewPlayer(SaveUserData identity)
    {
        _user = NewUser();
        _sheepFarm = NewFarm(FarmType.Sheep);
        _chickenFarm = NewFarm(FarmType.Chicken);
        _cowFarm = NewFarm(FarmType.Cow);
        _user.Id = identity.Id;
        _user.Counter = identity.Counter;
        _user.Hash = identity.Hash;
        _sheepFarm.Part.Value = 1;
        InitTerritories([_sheepFarm, _chickenFarm, _cowFarm]);
        NewPlayerSetup?.Invoke(this);
        OnModelsReplaced?.Invoke();
    }

    /// <summary>Builds new models from a saved game; lays out only the farms that have no territories.</summary>
    public void LoadSession(SaveSession data)
    {
        _user = new UserModel(data.User);
        _sheepFarm = new FarmModel(data.SheepFarm);
        _chickenFarm = new FarmModel(data.ChickenFarm);
        _cowFarm = new FarmModel(data.CowFarm);
        if (_sheepFarm.Territories.Count == 0)
            InitTerritories(new[] { _sheepFarm, _chickenFarm, _cowFarm }.Where(f => f.Territories.Count == 0));
        OnModelsReplaced?.Invoke();
    }

    /// <summary>Adds a copy of each farm's starting layout to the farm.</summary>
    public static void InitTerritories(IEnumerable<FarmModel> farms)
    {
        var basic = DefsFacade.I.BasicTerritories;
        foreach (var farm in farms)
        {
            var layout = basic.For(farm.Type) ?? basic.CowFarm;
            foreach (var territory in layout) farm.AddTerritory(new TerritoryData(territory));
        }
    }

    /// <summary>The one-second tick: day countdown, diamond-animal countdowns, advert countdown.</summary>
    public void TimerTick()
    {
        if (TimeToNewDay.Value <= 0) _newDay = UpdateNewDay();
        else TimeToNewDay.Value -= 1;
        _sheepFarm.DecrementDiamondAnimalTime(1);
        _chickenFarm.DecrementDiamondAnimalTime(1);
        _cowFarm.DecrementDiamondAnimalTime(1);
        GetComponent<IInterstitialPolicy>()?.DecrementInterstitialTime();
    }

    public async Task UpdateNewDay()
    {
        TimeToNewDay.Value = SecondsPerDay;
        _sheepFarm.ClearBoosts();
        _chickenFarm.ClearBoosts();
        _cowFarm.ClearBoosts();
        _user.TakeFreeDiamondTime.Value = 0;
        _user.TakenFreeDiamonds.Value = false;
        try
        {
            var network = _networkComponent ?? throw new InvalidOperationException("The session has no network component.");
            var response = await network.NewDay();
            if (response.Error) return;
        }
        catch (Exception e)
        {
            Log.Warning($"New day failed: {e.Message}");
            return;
        }
        _user.Daily = _user.Daily + 1 > 7 ? 1 : _user.Daily + 1;
        _user.CurrentDay += 1;
        _user.TakenDailyAward = false;
    }

    public void ShowInterstitialWithDelay(string type) => StartRoutine(InterstitialAfterDelay(type));

    private IEnumerator InterstitialAfterDelay(string type)
    {
        yield return Wait.Seconds(2f);
        GetComponent<IInterstitialPolicy>()?.TryShowInterstitial(type);
    }

    public void ResetSave() => SaveDataComponent.ResetSave();

    private void InitAnalytics()
    {
        AnalyticsChannel.Current.Init(DefsFacade.I.GeneralSettings.AnalyticsApiKey);
        AnalyticsChannel.Current.SetUserProperty("test", "A");
        AnalyticsChannel.Current.SetUserProperty("platform", NetworkComponent.Platform);
    }

    private void InitAudio()
    {
        var volume = AudioUtils.InitVolume(MusicKey);
        if (GetComponent<AudioSource>() is not { } music) return;
        music.Volume = volume;
        if (!music.IsPlaying) music.Play();
    }

    private void LoadFarmScene()
    {
        _isLoad = true;
        _activeFarm = (FarmType)PlayerPrefs.GetInt(ActiveFarmKey, 0);
        var doneKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, DoneKeyFormat, _activeFarm);
        if (!PlayerPrefs.HasKey(doneKey)) PlayerPrefs.SetInt(doneKey, 0);
        var scene = _activeFarm.Pick("SheepFarm", "ChickenFarm", "CowFarm");
        if (scene == null) return;
        if (SceneManager.IsRegistered(scene)) SceneManager.LoadScene(scene);
        else Log.Warning($"Scene '{scene}' is not registered; staying on the current scene.");
    }

    private void SetError(bool error, string reason)
    {
        var changed = _error != error;
        _error = error;
        ErrorText = error ? LocalizationManager.I.Localize("startError") + ": " + reason : "";
        // The first scene holds the screen shown; the session hides it while starting and shows it on failure.
        if (ErrorScreen == null || ErrorScreen.IsDestroyed) ErrorScreen = SceneObject.FindWithTag(ErrorCanvasTag);
        ErrorScreen?.SetActive(error);
        if (changed) OnErrorChanged?.Invoke();
    }

    private static UserModel NewUser() => new() { Boosts = new Boosts() };

    /// <summary>A new player's farm: the fair can merge up to level 2 and the collector starts at level 1.</summary>
    private static FarmModel NewFarm(FarmType type)
    {
        var farm = new FarmModel { Type = type };
        farm.Fair.Value = 2;
        farm.CollectorLevel.Value = 1;
        return farm;
    }
}
