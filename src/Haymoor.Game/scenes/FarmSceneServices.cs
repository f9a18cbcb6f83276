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

    /// <summary>Adds the services to the scene now loading, with its window layer; returns the scene's context.</summary>
    public static SceneContext Add(GameSession? session, FarmType farm)
    {
        var context = ModalCanvas.Build(session, farm);
        var services = new SceneObject("Farm Services");
        context.Tasks = services.AddComponent<CheckTaskComponent>();
        context.Purchases = services.AddComponent<CheckResourceComponent>();
        context.Purchases.Setup(context);
        services.AddComponent<TaskIntervalComponent>();
        services.AddComponent<FarmSceneServices>();
        return context;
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
