using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.UI;

namespace Haymoor.Scenes;

/// <summary>
/// The per-farm services every farm scene carries: the window controller, the task checker, the
/// purchase check and the periodic task check, the last bound to the session's one-second tick.
/// </summary>
public sealed class FarmSceneServices : Component
{
    private IntervalComponent? _interval;
    private TaskIntervalComponent? _taskInterval;

    public static SceneObject Add()
    {
        var services = new SceneObject("Farm Services");
        services.AddComponent<ModalController>();
        services.AddComponent<CheckTaskComponent>();
        services.AddComponent<CheckResourceComponent>();
        services.AddComponent<TaskIntervalComponent>();
        services.AddComponent<FarmSceneServices>();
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
