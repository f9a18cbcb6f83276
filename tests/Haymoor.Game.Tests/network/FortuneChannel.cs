using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Game.Tests.Session;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>
/// A headless game whose session object carries the fortune channel, pointed at a fortune server;
/// captures the log. Disposing closes the channel before the engine goes.
/// </summary>
public sealed class FortuneChannel : IDisposable
{
    private readonly SessionHarness _harness = new();
    private readonly List<(LogLevel Level, string Message)> _log = new();
    private readonly Action<LogLevel, string> _sink;

    public FortuneChannel(string url)
    {
        _sink = (level, message) => { lock (_log) _log.Add((level, message)); };
        Log.AddSink(_sink);
        Session = _harness.Create();
        Manager = Session.SceneObject.AddComponent<SocketManager>();
        Manager.Url = url;
    }

    public GameSession Session { get; }
    public SocketManager Manager { get; }
    public FortuneData Fortune => Session.FortuneData;

    /// <summary>Steps game frames until the condition holds (fails after the wall-clock limit).</summary>
    public void RunUntil(Func<bool> condition, double wallSeconds = 15) => _harness.Host.RunUntil(condition, wallSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _harness.Host.Frame();
            Thread.Sleep(1);
        }
    }

    public Engine.Engine Engine => _harness.Host.Engine;

    public IReadOnlyList<string> Warnings()
    {
        lock (_log) return _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
    }

    public bool Logged(LogLevel level, string message)
    {
        lock (_log) return _log.Contains((level, message));
    }

    public void Dispose()
    {
        if (!Session.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(Session.SceneObject);
            _harness.Host.Frame();
        }
        Assert.True(Manager.Closed.Wait(TimeSpan.FromSeconds(30)), "The fortune channel did not let go of its connection.");
        Log.RemoveSink(_sink);
        _harness.Dispose();
    }
}
