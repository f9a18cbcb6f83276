using System.Diagnostics;
using Haymoor.Engine.Diagnostics;
using Haymoor.Scenes;
using GameEngine = Haymoor.Engine.Engine;

namespace Haymoor.Desktop.Launch;

/// <summary>Notes how long after the process started the first frame of a farm was drawn: there start-up ends.</summary>
internal sealed class FirstFarmFrame
{
    private static readonly string[] FarmSceneNames = FarmScenes.Farms.Select(f => FarmArt.For(f).SceneName).ToArray();

    private readonly GameEngine _engine;

    public FirstFarmFrame(GameEngine engine) => _engine = engine;

    public double? Ms { get; private set; }

    /// <summary>Called between frames: once a farm scene is active, its first frame has been drawn.</summary>
    public void Check()
    {
        if (Ms is not null || !FarmSceneNames.Contains(_engine.Scenes.Active.Name)) return;
        Ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _engine.Stats.MarkStarted();
        Log.Info($"First frame of '{_engine.Scenes.Active.Name}' drawn {Ms:F0} ms after start.");
    }
}
