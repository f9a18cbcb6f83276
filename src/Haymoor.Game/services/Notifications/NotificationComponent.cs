using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>The three farms' badge counts, built once the session has loaded; the repositories are rechecked every tick.</summary>
public sealed class NotificationComponent : Component
{
    private GameSession? _gameSession;
    private IntervalComponent? _interval;
    private FarmNotifications? _sheepFarm;
    private FarmNotifications? _chickenFarm;
    private FarmNotifications? _cowFarm;
    private bool _initiate;

    public FarmNotifications? SheepFarm => _sheepFarm;
    public FarmNotifications? ChickenFarm => _chickenFarm;
    public FarmNotifications? CowFarm => _cowFarm;

    public override void Update()
    {
        if (_initiate) return;
        _gameSession ??= GetComponent<GameSession>();
        if (_gameSession is not { IsLoad: true }) return;
        Build();
        _gameSession.OnModelsReplaced += Rebuild;
        // The full-store flag is rechecked every second, with the game's tick.
        _interval = _gameSession.GetComponent<IntervalComponent>();
        if (_interval != null) _interval.OnTick += CalculcateRepositoryNotifications;
        _initiate = true;
    }

    /// <summary>
    /// Before Update has built the farms this does nothing, so a full repository shows only from a
    /// later call.
    /// </summary>
    public void CalculcateRepositoryNotifications()
    {
        _sheepFarm?.CalculateRepositoryNotification();
        _chickenFarm?.CalculateRepositoryNotification();
        _cowFarm?.CalculateRepositoryNotification();
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= CalculcateRepositoryNotifications;
        if (_gameSession != null) _gameSession.OnModelsReplaced -= Rebuild;
        Dispose();
    }

    private void Build()
    {
        var parts = DefsFacade.I.PartsSettings;
        _sheepFarm = new FarmNotifications(_gameSession!.SheepFarm, parts.SheepFarm);
        _chickenFarm = new FarmNotifications(_gameSession.ChickenFarm, parts.ChickenFarm);
        _cowFarm = new FarmNotifications(_gameSession.CowFarm, parts.CowFarm);
        CalculcateRepositoryNotifications();
    }

    /// <summary>A saved game or a new player replaced the models: the counts follow the new ones.</summary>
    private void Rebuild()
    {
        Dispose();
        Build();
    }

    private void Dispose()
    {
        _sheepFarm?.Dispose();
        _chickenFarm?.Dispose();
        _cowFarm?.Dispose();
    }
}
