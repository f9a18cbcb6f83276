using System.Collections;
using Haymoor.Engine;
using Haymoor.Model.Data.Properties;

namespace Haymoor.Model;

/// <summary>
/// Starts the game again by itself after a failed start (a server not up yet, a network away): the first
/// try again comes after <see cref="FirstDelaySeconds"/>, each further one after twice as long, up to
/// <see cref="MaxDelaySeconds"/>; the count starts afresh once a start succeeds. <see cref="SecondsLeft"/>
/// counts down to the next try, so the failed start can say when it will be; the retry control starts
/// one at once.
/// </summary>
public sealed class StartRetry : Component
{
    public const int FirstDelaySeconds = 2;
    public const int MaxDelaySeconds = 60;

    private GameSession? _session;
    private Routine? _countdown;
    private int _failures;

    /// <summary>Seconds until the next try; 0 while no try waits.</summary>
    public IntProperty SecondsLeft { get; } = new();

    /// <summary>The pause before the try after the given number of failed starts in a row.</summary>
    public static int DelayAfter(int failures) =>
        (int)Math.Min(MaxDelaySeconds, FirstDelaySeconds * Math.Pow(2, Math.Max(0, failures - 1)));

    public override void Start()
    {
        _session = GetComponent<GameSession>();
        if (_session == null) return;
        _session.OnErrorChanged += OnErrorChanged;
        OnErrorChanged();
    }

    public override void Update()
    {
        // The game is loaded: the next failure is the first of its run again.
        if (_failures > 0 && _session is { CanSave: true }) _failures = 0;
    }

    public override void OnDestroy()
    {
        if (_session != null) _session.OnErrorChanged -= OnErrorChanged;
    }

    private void OnErrorChanged()
    {
        StopRoutine(_countdown);
        _countdown = null;
        SecondsLeft.Value = 0;
        if (_session is not { Error: true }) return;
        _failures++;
        _countdown = StartRoutine(CountDown(DelayAfter(_failures)));
    }

    private IEnumerator CountDown(int seconds)
    {
        for (SecondsLeft.Value = seconds; SecondsLeft.Value > 0; SecondsLeft.Value--)
        {
            yield return Wait.Seconds(1f);
        }
        _countdown = null;
        _session?.Retry();
    }
}
