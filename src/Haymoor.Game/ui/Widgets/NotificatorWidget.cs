using System.Globalization;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI;

public enum NotificatorType
{
    Map = 0,
    SheepFarm = 1,
    ChickenFarm = 2,
    CowFarm = 3,
    Shop = 4,
    X2 = 5,
    X3 = 6,
    X4 = 7,
}

/// <summary>
/// The red counter on a button: once the session has loaded it wires itself to its source by
/// <see cref="NotificatorType"/> (the notification counts of farms, the free diamonds not yet taken, the
/// active farm's feed boosts) and shows the number, hidden at 0.
/// </summary>
public sealed class NotificatorWidget : Component
{
    private NotificatorType _type;
    private Label? _count;
    private int _current;
    private GameSession? _gameSession;
    private NotificationComponent? _notificationComponent;
    private readonly CompositeDisposable _trash = new();
    private FarmBoosts? _farmBoosts;
    private bool _updated;
    private SceneObject? _badge;
    private bool _suppressed;

    /// <summary>The number the badge stands for.</summary>
    public int Current => _current;

    public bool Shown => _badge is { ActiveSelf: true };

    /// <summary>Keeps the badge hidden whatever it counts (a boost still locked).</summary>
    public bool Suppressed
    {
        get => _suppressed;
        set
        {
            _suppressed = value;
            Show();
        }
    }

    /// <param name="badge">The badge's picture, shown only while the count is not 0.</param>
    public void Setup(NotificatorType type, SceneObject badge, Label count, GameSession? session)
    {
        (_type, _badge, _count, _gameSession) = (type, badge, count, session);
        _badge.SetActive(false);
    }

    public override void Start()
    {
        if (_gameSession != null) _farmBoosts = SessionUtils.GetCurrentFarmBoosts(_gameSession);
    }

    public override void Update()
    {
        if (_updated || _gameSession is not { IsLoad: true }) return;
        _notificationComponent ??= _gameSession.GetComponent<NotificationComponent>();
        _updated = true;
        Wire();
    }

    /// <summary>Reads the source again on the next frame (after a boost was used up).</summary>
    public void ResetUpdate() => _updated = false;

    public void SetCount(int value)
    {
        _current = value;
        Show();
    }

    /// <summary>Adds a change of a summed source: its whole value on the first call, the difference after.</summary>
    public void UpdateCount(int value, int oldValue)
    {
        _current += value == oldValue ? value : value - oldValue;
        Show();
    }

    /// <summary>Counts 1 while the flag is false; taking it removes the 1.</summary>
    public void UpdateBoolCount(bool value, bool oldValue)
    {
        if (!value) _current += 1;
        else if (!oldValue) _current -= 1;
        Show();
    }

    public override void OnDestroy() => _trash.Dispose();

    private void Wire()
    {
        // A new wiring starts from nothing, so reading the source again never counts it twice.
        _trash.Dispose();
        _current = 0;
        switch (_type)
        {
            case NotificatorType.Map:
                foreach (var farm in FarmsOtherThan(_gameSession!.ActiveFarm)) Count(farm);
                break;
            case NotificatorType.SheepFarm or NotificatorType.ChickenFarm or NotificatorType.CowFarm:
                Count((FarmType)((int)_type - (int)NotificatorType.SheepFarm));
                break;
            case NotificatorType.Shop:
                _trash.Retain(_gameSession!.User.TakenFreeDiamonds.SubscribeAndInvoke(UpdateBoolCount));
                break;
            default:
                SetCount(_type switch
                {
                    NotificatorType.X2 => _farmBoosts?.X2 ?? 0,
                    NotificatorType.X3 => _farmBoosts?.X3 ?? 0,
                    _ => _farmBoosts?.X4 ?? 0,
                });
                break;
        }
        Show();
    }

    private void Count(FarmType farm)
    {
        if (NotificationsOf(farm) is { } notifications) _trash.Retain(notifications.GeneralCount.SubscribeAndInvoke(UpdateCount));
    }

    private FarmNotifications? NotificationsOf(FarmType farm) =>
        _notificationComponent is null ? null : farm.Pick(_notificationComponent.SheepFarm, _notificationComponent.ChickenFarm, _notificationComponent.CowFarm);

    private static IEnumerable<FarmType> FarmsOtherThan(FarmType active) =>
        new[] { FarmType.Sheep, FarmType.Chicken, FarmType.Cow }.Where(f => f != active);

    private void Show()
    {
        _badge?.SetActive(_current != 0 && !_suppressed);
        if (_count != null) _count.Text = _current.ToString(CultureInfo.InvariantCulture);
    }
}
