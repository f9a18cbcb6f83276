using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// The periodic check of tasks that measure a standing amount: the farm's money and, on the cow farm, the
/// milk held in its repositories. Bound in the farm scene to an interval's callback.
/// </summary>
public sealed class TaskIntervalComponent : Component
{
    private GameSession? _gameSession;
    private FarmModel? _farmModel;
    private CheckTaskComponent? _checkTaskComponent;
    private FarmType _currentFarm;
    private bool _initiate;

    /// <summary>Checks the tasks of <paramref name="session"/>'s active farm through <paramref name="tasks"/>.</summary>
    public void Setup(GameSession? session, CheckTaskComponent tasks)
    {
        _gameSession = session;
        _checkTaskComponent = tasks;
    }

    public override void Update()
    {
        if (_initiate) return;
        if (_gameSession is not { IsLoad: true }) return;
        TakeReferences();
        _initiate = true;
    }

    public void Check()
    {
        if (_gameSession == null) return;
        if (!_initiate || _gameSession.ActiveFarm != _currentFarm) TakeReferences();
        if (_checkTaskComponent == null || _farmModel == null) return;
        // Money is 64-bit; it counts as the largest 32-bit progress rather than wrapping negative.
        _checkTaskComponent.TryDoneTask(TaskType.CollectMoney, 0, 0, Utility.GetIntMoney(_farmModel.Money.Value));
        if (_currentFarm != FarmType.Cow) return;
        var milk = _farmModel.Territories.Where(t => t.Type == TerritoriesType.Repository).Sum(t => (long)t.Volume.Value);
        _checkTaskComponent.TryDoneTask(TaskType.SaveMilk, 0, 0, Utility.GetIntMoney((ulong)Math.Max(0L, milk)));
    }

    private void TakeReferences()
    {
        _currentFarm = _gameSession!.ActiveFarm;
        _farmModel = SessionUtils.GetCurrentFarmModel(_gameSession);
    }
}
