using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Services.Purchases;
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
        context.World = new FarmWorld(session);
        var services = new SceneObject("Farm Services");
        context.Tasks = services.AddComponent<CheckTaskComponent>();
        context.Tasks.Setup(session);
        if (session?.GetComponent<CollectorComponent>() is { } collectors) collectors.CheckTaskComponent = context.Tasks;
        if (session?.GetComponent<PurchaseFlow>() is { } purchases) purchases.Windows = context.Modals;
        context.Purchases = services.AddComponent<CheckResourceComponent>();
        context.Purchases.Setup(context);
        services.AddComponent<TaskIntervalComponent>().Setup(session, context.Tasks);
        services.AddComponent<FarmSceneServices>()._interval = session?.GetComponent<IntervalComponent>();
        return context;
    }

    public override void Start()
    {
        _taskInterval = GetComponent<TaskIntervalComponent>();
        if (_interval != null) _interval.OnTick += CheckTasks;
    }

    public override void OnDestroy()
    {
        if (_interval != null) _interval.OnTick -= CheckTasks;
    }

    private void CheckTasks() => _taskInterval?.Check();
}
