using System.Collections;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Services.Analytics;

namespace Haymoor.Components.Session;

/// <summary>
/// The game's one-second tick: raises its event every period once started, and counts play minutes. A listener
/// that throws is logged once and does not stop the others or the ticks after.
/// </summary>
public sealed class IntervalComponent : Component
{
    public const string TrackTimeKey = "TrackTime";
    /// <summary>
    /// Holds ticks since the last event, 0 to 60, not minutes.
    /// </summary>
    public const string CurrentMinuteKey = "CurrentMinute";

    private float _delay = 1f;
    private Routine? _routine;
    private bool _paused;
    private readonly TickGuard _guard = new();
    private double _due;
    private readonly IWait _untilDue;

    public IntervalComponent() => _untilDue = Wait.Until(() => GameTime.TimeExact >= _due);

    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public event Action? OnTick;

    public bool Running => _routine != null;

    public void StartRoutine()
    {
        // A second loop would raise OnTick twice per period.
        if (_routine != null) return;
        _routine = StartRoutine(Tick());
    }

    public override void OnApplicationPause(bool paused) => _paused = paused;

    private IEnumerator Tick()
    {
        // Each tick is due a period after the one before it was due, not after the frame that ran it: at any
        // frame rate the ticks keep to real time instead of falling behind by part of a frame each.
        _due = GameTime.TimeExact;
        while (true)
        {
            _due += _delay;
            yield return _untilDue;
            // A stall of a whole period or more is one tick, as before, not a burst of them.
            if (GameTime.TimeExact >= _due + _delay) _due = GameTime.TimeExact;
            // Each listener on its own: one that throws is logged and the farm goes on ticking.
            _guard.Run(nameof(TrackTimer), TrackTimer);
            _guard.RunEach(OnTick);
        }
    }

    /// <summary>One attribution event per 61 ticks of play, at most 60 per installation.</summary>
    private void TrackTimer()
    {
        // Pausing holds back only this count, not OnTick.
        if (_paused) return;
        var tracked = PlayerPrefs.GetInt(TrackTimeKey, 0);
        if (tracked >= 60) return;
        var minute = PlayerPrefs.GetInt(CurrentMinuteKey, 0);
        // Sixty ticks take the counter from 0 to 60; the 61st sends and resets it.
        if (minute < 60)
        {
            PlayerPrefs.SetInt(CurrentMinuteKey, minute + 1);
            return;
        }
        AnalyticsChannel.Current.SendAttribution("timer", new Dictionary<string, string> { ["time"] = (tracked + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        PlayerPrefs.SetInt(TrackTimeKey, tracked + 1);
        PlayerPrefs.SetInt(CurrentMinuteKey, 0);
    }
}
