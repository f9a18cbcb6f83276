using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.UI;

namespace Haymoor.Scenes;

/// <summary>
/// The per-farm services every farm scene carries: the window layer, the task checker, the
/// purchase check and the periodic task check, the last bound to the session's one-second tick.
/// </summary>
public sealed class FarmSceneServices : Component
{
    private IntervalComponent? _interval;
    private TaskIntervalComponent? _taskInterval;

    /// <summary>The scene's context, handed to its windows and bars.</summary>
    public SceneContext Context { get; private set; } = null!;

    public CheckTaskComponent Tasks { get; private set; } = null!;

    public CheckResourceComponent Resources { get; private set; } = null!;

    /// <summary>Adds the services to the scene now loading, with its window layer.</summary>
    public static FarmSceneServices Add(GameSession? session, FarmType farm)
    {
        var context = ModalCanvas.Build(session, farm);
        var o = new SceneObject("Farm Services");
        var tasks = o.AddComponent<CheckTaskComponent>();
        var resources = o.AddComponent<CheckResourceComponent>();
        o.AddComponent<TaskIntervalComponent>();
        var services = o.AddComponent<FarmSceneServices>();
        services.Context = context;
        services.Tasks = tasks;
        services.Resources = resources;
        return services;
    }

    public override void Start()
    {
        _taskInterval = GetComponent<TaskIntervalComponent>();
        _interval = SceneObject.FindObjectOfType<IntervalComponent>();
        if (_interval != null) _interval.OnTick += CheckTasks;
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= CheckTasks;
    }

    private void CheckTasks() => _taskInterval?.Check();
}
