using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Session;

/// <summary>
/// Owns the three farms' collectors on the session object and runs each farm's collecting routine exactly while
/// that farm has collector time, whichever farm is shown. Grants of collector time go to the farm shown.
/// </summary>
public sealed class CollectorComponent : SessionPart
{
    public const int MoreCollectorMinutes = 5;

    private FarmCollector? _sheepCollector;
    private FarmCollector? _chickenCollector;
    private FarmCollector? _cowCollector;
    private readonly CompositeDisposable _trash = new();
    private FarmModel[] _followedFarms = [];
    private FarmModel? _farmModel;
    private FarmPartSettings[]? _partSettings;
    private ITaskProgress? _checkTaskComponent;
    private Routine? _sheepRoutine;
    private Routine? _chickenRoutine;
    private Routine? _cowRoutine;
    private bool _initiate;

    /// <summary>Where the grants are reported as tasks: the shown farm's task checker, handed in by each farm scene as it is assembled.</summary>
    public ITaskProgress? CheckTaskComponent
    {
        get => _checkTaskComponent is Component { IsDestroyed: true } ? null : _checkTaskComponent;
        set => _checkTaskComponent = value;
    }

    public FarmCollector? SheepCollector => _sheepCollector;
    public FarmCollector? ChickenCollector => _chickenCollector;
    public FarmCollector? CowCollector => _cowCollector;

    public bool IsRunning(FarmType farm) => farm.Pick(_sheepRoutine, _chickenRoutine, _cowRoutine) != null;

    public override void Update()
    {
        if (!_initiate && GameSession is { IsLoad: true }) Initiate();
        else if (_initiate && GameSession is { } session && !FollowsModelsOf(session)) Restart();
    }

    private bool FollowsModelsOf(GameSession session) =>
        _followedFarms is [var sheep, var chicken, var cow]
        && sheep == session.SheepFarm && chicken == session.ChickenFarm && cow == session.CowFarm;

    /// <summary>The session loaded a saved game again and replaced its farm models: follow the new ones.</summary>
    private void Restart()
    {
        _trash.Dispose();
        StopRoutine(_sheepRoutine);
        StopRoutine(_chickenRoutine);
        StopRoutine(_cowRoutine);
        _sheepRoutine = _chickenRoutine = _cowRoutine = null;
        _initiate = false;
        Initiate();
    }

    public override void OnDestroy() => _trash.Dispose();

    /// <summary>Creates the collectors and follows each farm's collector level and time.</summary>
    public void Initiate()
    {
        if (_initiate || GameSession is not { } session) return;
        _initiate = true;
        RefreshShownFarm();
        var sheep = _sheepCollector = new FarmCollector(session, FarmType.Sheep);
        var chicken = _chickenCollector = new FarmCollector(session, FarmType.Chicken);
        var cow = _cowCollector = new FarmCollector(session, FarmType.Cow);
        _followedFarms = [session.SheepFarm, session.ChickenFarm, session.CowFarm];
        foreach (var farm in _followedFarms)
            _trash.Retain(farm.CollectorLevel.SubscribeAndInvoke((_, _) => UpdateDelays()));
        _trash.Retain(session.SheepFarm.Collector.SubscribeAndInvoke((time, _) => Follow(time, ref _sheepRoutine, sheep.StartCollector)));
        _trash.Retain(session.ChickenFarm.Collector.SubscribeAndInvoke((time, _) => Follow(time, ref _chickenRoutine, chicken.StartEggCollector)));
        _trash.Retain(session.CowFarm.Collector.SubscribeAndInvoke((time, _) => Follow(time, ref _cowRoutine, cow.StartMilkCollector)));
    }

    private void UpdateDelays()
    {
        _sheepCollector?.UpdateDelay();
        _chickenCollector?.UpdateDelay();
        _cowCollector?.UpdateDelay();
    }

    private void Follow(int time, ref Routine? routine, Func<System.Collections.IEnumerator> collect)
    {
        if (time > 0)
        {
            routine ??= StartRoutine(collect());
        }
        else if (time == 0 && routine != null)
        {
            StopRoutine(routine);
            routine = null;
        }
    }

    /// <summary>Grants the free collector time of the shown farm's level when it has none left.</summary>
    public void TakeFreeCollector()
    {
        RefreshShownFarm();
        if (_farmModel == null || _farmModel.Collector.Value > 0) return;
        var settings = FarmSettings.Collector(_partSettings, _farmModel.CollectorLevel.Value);
        if (settings != null) IncrementCollectorTime(settings.Time);
    }

    public void TakeMoreCollector() => TakeMoreCollector(MoreCollectorMinutes);

    public void TakeMoreCollector(int minutes) => IncrementCollectorTime(minutes);

    /// <summary>Reports the grant as a task and adds the minutes to the shown farm's collector time.</summary>
    public void IncrementCollectorTime(int time)
    {
        RefreshShownFarm();
        CheckTaskComponent?.TryDoneTask(TaskType.TakeCollector, 0, time, -1);
        _farmModel?.IncrementCollectorTime(time * 60);
    }

    /// <summary>One tick: every farm's collector time loses a second; at 0 its feed boost ends.</summary>
    public void UpdateCollectorsTime()
    {
        if (GameSession is not { } session) return;
        session.SheepFarm.DecrementCollectorTime(1);
        session.ChickenFarm.DecrementCollectorTime(1);
        session.CowFarm.DecrementCollectorTime(1);
    }

    private void RefreshShownFarm()
    {
        if (GameSession is not { } session) return;
        _farmModel = SessionUtils.GetCurrentFarmModel(session);
        _partSettings = SessionUtils.GetFarmPartsSettings(session);
    }
}
