/*
 * Polls each frame until the session reports loaded, then builds one FarmNotifications per farm
 * from its model and part settings. Collector and diamond-animal flags then follow their
 * subscriptions, while repository flags change only when CalculcateRepositoryNotifications is
 * called.
 */
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>The three farms' badge counts, built once the session has loaded; the repositories are rechecked periodically.</summary>
public sealed class NotificationComponent : Component
{
    private GameSession? _gameSession;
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
        _gameSession ??= GetComponent<GameSession>() ?? SceneObject.FindObjectOfType<GameSession>();
        // The pattern also fails on null, so a missing or still loading session is simply tried
        // again next frame.
        if (_gameSession is not { IsLoad: true }) return;
        var parts = DefsFacade.I.PartsSettings;
        _sheepFarm = new FarmNotifications(_gameSession.SheepFarm, parts.SheepFarm);
        _chickenFarm = new FarmNotifications(_gameSession.ChickenFarm, parts.ChickenFarm);
        _cowFarm = new FarmNotifications(_gameSession.CowFarm, parts.CowFarm);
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

    /// <summary>
    /// Ends the subscriptions to the farm models; the fields are still null if the session never
    /// loaded.
    /// </summary>
    public override void OnDestroy()
    {
        _sheepFarm?.Dispose();
        _chickenFarm?.Dispose();
        _cowFarm?.Dispose();
    }
}
