using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Components.Session;

public delegate void OnTasksChanged();

/// <summary>
/// The farm scene's task checker: every countable event reports here, done tasks pay their award once,
/// and a finished part deals out the next one.
/// </summary>
public sealed class CheckTaskComponent : Component, ITaskProgress
{
    /// <summary>Every animal level but the diamond animal: an <see cref="TaskType.AnimalOnFarm"/> task needs them all.</summary>
    public const int HighestAnimalLevel = 12;
    public const string TaskAwardPlace = "ad_interstitial_take_task_award";

    private GameSession? _gameSession;
    private FarmModel? _farmModel;

    public event OnTasksChanged? OnChanged;

    /// <summary>Works on the tasks of <paramref name="session"/>'s farms; none only in tests without one.</summary>
    public void Setup(GameSession? session)
    {
        _gameSession = session;
        UpdateFarmModel();
        InitTasks();
    }

    /// <summary>Adds <paramref name="call"/> to the change event, calls it at once, and removes it on disposal.</summary>
    public IDisposable Subscribe(OnTasksChanged call)
    {
        OnChanged += call;
        call();
        return new ActionDisposable(() => OnChanged -= call);
    }

    public void UpdateFarmModel() => _farmModel = _gameSession == null ? null : SessionUtils.GetCurrentFarmModel(_gameSession);

    public void InitTasks()
    {
        if (_gameSession == null) return;
        foreach (var farm in new[] { _gameSession.SheepFarm, _gameSession.ChickenFarm, _gameSession.CowFarm })
            if (farm.PartTasks.Length == 0 && farm.Part.Value > 0) SetCurrentPartTask(farm.Type);
    }

    /// <summary>Replaces the farm's tasks by fresh copies of its current part's tasks.</summary>
    public void SetCurrentPartTask(FarmType farmType)
    {
        var farm = FarmOf(farmType);
        if (farm != null) farm.PartTasks = farm.SetCurrentPartTask([]);
    }

    /// <summary>The task the board shows: an award waiting first, else the first not-done task by sort key.</summary>
    public Task? GetCurrentTask()
    {
        var tasks = _farmModel?.PartTasks ?? [];
        if (tasks.All(t => t.Done && t.AwardTaken)) return null;
        var waiting = Array.Find(tasks, t => t.Done && !t.AwardTaken);
        if (waiting != null) return waiting;
        // OrderBy is stable, so equal keys keep list order.
        return tasks.OrderBy(t => t.Done).ThenBy(t => t.Sort).First();
    }

    /// <summary>
    /// Reports a countable event to the first task of its type and state (a level task takes any level at or above
    /// its own): <paramref name="currentProgress"/> −1 adds <paramref name="count"/>,
    /// any other value sets the progress to it.
    /// </summary>
    public void TryDoneTask(TaskType type, int state, int count, int currentProgress)
    {
        var task = _farmModel == null ? null : Array.Find(_farmModel.PartTasks, t => LevelTasks.Meets(t, type, state));
        if (task == null || task.Done) return;
        if (currentProgress == -1)
        {
            if (task.Progress < task.Count)
            {
                // Summed in 64 bits: large sales or exchanges must not wrap the progress negative.
                task.Progress = Utility.GetIntMoney((ulong)Math.Max(0L, (long)task.Progress + count));
                CheckDoneTask(task);
            }
        }
        else
        {
            task.Progress = currentProgress;
            CheckDoneTask(task);
        }
        if (type == TaskType.AnimalOnFarm && HasEveryLevel())
        {
            task.Done = true;
            OnChanged?.Invoke();
        }
    }

    public void CheckDoneTask(Task task)
    {
        if (task.Progress >= task.Count) task.Done = true;
        OnChanged?.Invoke();
    }

    /// <summary>Counts the pastures, ponds and stores standing at the task's level or above as its progress.</summary>
    public void TryImproveAllTerritoriesTask()
    {
        var task = _farmModel == null ? null : Array.Find(_farmModel.PartTasks, t => t.Type == TaskType.ImproveAllTerritory);
        if (task == null) return;
        var number = LevelTasks.LandAtLevel(_farmModel!, task.State);
        TryDoneTask(TaskType.ImproveAllTerritory, task.State, 0, number);
    }

    /// <summary>Pays the task's award once, in diamonds or the current farm's money.</summary>
    public void TakeAward(Task? task)
    {
        if (task == null || task.AwardTaken || _gameSession == null) return;
        task.AwardTaken = true;
        var award = Math.Max(0, task.Award);
        if (task.AwardType == AwardType.Diamonds) _gameSession.User.IncrementDiamonds(award, HardIncomePlace.task_award);
        else _farmModel?.IncrementMoney((ulong)award, SoftIncomePlace.task_award);
        AdsUtils.TryShowInterstitial(TaskAwardPlace);
        OnChanged?.Invoke();
    }

    /// <summary>Completes the current part: reports it, raises the part, deals the next tasks and saves at once.</summary>
    public void DonePart()
    {
        if (_farmModel == null || _gameSession == null) return;
        GameAnalytics.ChapterDone(_farmModel.Part.Value, _farmModel.Type);
        _farmModel.IncrementPart(1);
        if (_farmModel.Type == FarmType.Sheep) GameAnalytics.Progress(_farmModel.Part.Value);
        SetCurrentPartTask(_gameSession.ActiveFarm);
        _gameSession.Saves?.RequestSave();
        OnChanged?.Invoke();
    }

    public bool CheckLastPart() => _farmModel != null && _gameSession != null && _farmModel.CheckLastPart(_gameSession.ActiveFarm);

    private bool HasEveryLevel()
    {
        var levels = _farmModel!.Animals.Select(a => a.Type).ToHashSet();
        for (var level = 1; level <= HighestAnimalLevel; level++)
            if (!levels.Contains(level)) return false;
        return true;
    }

    private FarmModel? FarmOf(FarmType type) => _gameSession is null ? null : SessionUtils.GetFarmModel(_gameSession, type);
}
