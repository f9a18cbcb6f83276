using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.UI.Bars;

/// <summary>
/// The task board: one card with the current task, its progress and award, the take button once it is done,
/// the part-done button when the part is finished, and the closing text on a finished farm. It never decides
/// which task is current: it asks the task checker and redraws whenever the checker announces a change.
/// </summary>
public sealed class TaskBoardWidget : Component
{
    public const string TakeKey = "takeAward";
    public const string DonePartKey = "donePart";
    public const string DoneFarmKey = "doneFarm";

    private TaskCard _card = null!;
    private MeshProButton _takeButton = null!;
    private MeshProButton _donepartButton = null!;
    private Label _doneFarmText = null!;
    private TaskBoardAnimationController _animationController = null!;
    private FarmPartWidget _partWidget = null!;
    private DoneMarkAnimation _doneMarkAnimation = null!;
    private TaskBoardState _oldState;
    private TaskBoardState _newState;
    private SceneContext _context = null!;
    private FlyingResourcesSpawner? _resourcesSpawner;
    /// <summary>
    /// A copy, not a reference to the live task: if the checker raises the progress inside the same
    /// object, the difference can still be seen in FillIn.
    /// </summary>
    private Task? _oldData;
    private Task? _data;
    private CheckTaskComponent _taskComponent = null!;
    private IDisposable? _trash;

    public Task? Data => _data;
    public TaskBoardState State => _newState;
    public TaskCard Card => _card;
    public MeshProButton TakeButton => _takeButton;
    public MeshProButton DonePartButton => _donepartButton;
    public Label DoneFarmText => _doneFarmText;
    public TaskBoardAnimationController Animation => _animationController;

    /// <summary>The board, its buttons and its motion, under <paramref name="parent"/> near the top of the screen.</summary>
    public static TaskBoardWidget Create(SceneObject parent, SceneContext context, CheckTaskComponent tasks, FlyingResourcesSpawner? flying,
        FarmPartWidget part, DoneMarkAnimation doneMark)
    {
        var holder = Ui.Anchored(parent, "Task board", new Vector2(0.5f, 1f), Vector2.Zero, TaskCard.Size);
        var card = TaskCard.Build(holder.SceneObject, "Card", TaskCard.Size);
        card.Root.Stretch();
        var board = holder.SceneObject.AddComponent<TaskBoardWidget>();
        board._card = card;
        board._context = context;
        board._taskComponent = tasks;
        board._resourcesSpawner = flying;
        board._partWidget = part;
        board._doneMarkAnimation = doneMark;
        doneMark.DoneMarkTarget = part.Rect;
        board._takeButton = context.Kit.Button(card.Side, WindowStyle.Green, WindowKit.Localized(TakeKey), board.OnTakeButton, 0.5f);
        board._donepartButton = context.Kit.Button(holder.SceneObject, WindowStyle.Green, WindowKit.Localized(DonePartKey), board.OnDonePart, 1f);
        board._donepartButton.SceneObject.AddComponent<LayoutIgnore>();
        board._doneFarmText = Ui.Text(holder.SceneObject, "Farm done", context.Kit.Style.Text(WindowStyle.Body), WindowKit.Localized(DoneFarmKey),
            TaskCard.Size - new Vector2(40f, 30f));
        board._animationController = holder.SceneObject.AddComponent<TaskBoardAnimationController>();
        board._animationController.Setup(holder, (under, task) => InActiveTaskBoardWidget.Create(under, "Leaving card", context.Farm, task).Rect);
        return board;
    }

    public override void Start()
    {
        // The slide starts before the subscription, so a done task announced meanwhile finds the
        // animation on and leaves the bob and the mark to this callback.
        _animationController.ShowTaskBoard(TrySetCompleteAnimation);
        _trash = _taskComponent.Subscribe(UpdateState);
    }

    public override void OnDestroy() => _trash?.Dispose();

    public void UpdateState()
    {
        _data = _taskComponent.GetCurrentTask();
        if (_data != null)
        {
            // Must come before the next line, which makes the ids equal. With task 4 remembered
            // and task 5 current the board slides in; the very first task has nothing to compare
            // with, and Start has already begun its slide.
            if (_oldData != null && _oldData.Id != _data.Id) _animationController.ShowTaskBoard(TrySetCompleteAnimation);
            if (_oldData == null || _oldData.Id != _data.Id) _oldData = new Task(_data);
            if (_data.Done) SetDoneState();
            else SetActiveState();
            return;
        }
        // No current task means the part is finished; on the last part the whole farm is.
        if (_taskComponent.CheckLastPart()) SetDoneFarmState();
        else
        {
            SetDonePartState();
            TrySetCompleteAnimation();
        }
    }

    /// <summary>Takes the award of the task on the board: only a done task whose award waits, so a second press pays nothing.</summary>
    public void OnTakeButton()
    {
        if (_data is not { Done: true, AwardTaken: false } task) return;
        // Measured before the board is sent away, so the pick-ups start where the button was
        // pressed.
        var from = ScreenPoints.Centre(_takeButton.GetComponent<UiRect>());
        // The cast takes the farm's number as the flying type's number, so the two enums must stay
        // in step. Without a spawner just the flight is missing; the award is still taken.
        if (task.AwardType == AwardType.Diamonds) _resourcesSpawner?.CollectDiamonds(from, task.Award);
        else _resourcesSpawner?.CollectMoney(from, (FlyingType)(int)_context.Farm);
        _partWidget.PulseAnimation();
        // The callback reads _data once the card has left, by which time it may be the next task,
        // or null when the part is finished.
        _animationController.HideTaskBoard(task, () => _oldData = _data == null ? null : new Task(_data));
        // Reset before TakeAward, so that if the checker announces a next task that is already
        // done, it counts as newly done and gets its mark.
        _oldState = TaskBoardState.Active;
        _taskComponent.TakeAward(task);
    }

    /// <summary>Completes the finished part and shows the road; only while the board offers it, so a second press completes nothing.</summary>
    public void OnDonePart()
    {
        if (_newState != TaskBoardState.DonePart) return;
        var centre = ScreenPoints.Centre(_card.Root);
        _context.Rewards?.PartDone(new Vector2(centre.X, centre.Y));
        _taskComponent.DonePart();
        _context.Modals.OpenModal(Modals.FarmProgressWindow);
    }

    private void SetActiveState()
    {
        Show(mainInfo: true, progress: true, take: false, donePart: false, doneFarm: false);
        _newState = TaskBoardState.Active;
        _animationController.StopDoneAnimation();
        FillIn(_data!);
    }

    private void SetDoneState()
    {
        Show(mainInfo: true, progress: false, take: true, donePart: false, doneFarm: false);
        _newState = TaskBoardState.DoneTask;
        // While the board slides, the call is left to the slide's callback, so the mark does not
        // start from a moving icon.
        if (!_animationController.AnimationIsOn) TrySetCompleteAnimation();
        FillIn(_data!);
    }

    private void SetDonePartState()
    {
        Show(mainInfo: false, progress: false, take: false, donePart: true, doneFarm: false);
        _newState = _oldState = TaskBoardState.DonePart;
    }

    private void SetDoneFarmState()
    {
        Show(mainInfo: false, progress: false, take: false, donePart: false, doneFarm: true);
        _newState = _oldState = TaskBoardState.DoneFarm;
        _animationController.StopDoneAnimation();
    }

    private void Show(bool mainInfo, bool progress, bool take, bool donePart, bool doneFarm)
    {
        _card.MainInfo.SetActive(mainInfo);
        _card.Progress.SceneObject.SetActive(progress);
        _takeButton.SceneObject.SetActive(take);
        _donepartButton.SceneObject.SetActive(donePart);
        _doneFarmText.SceneObject.SetActive(doneFarm);
    }

    /// <summary>
    /// The bob while something waits to be taken; the done mark flies once for each task that became done, not again
    /// when the farm opens later (a restart, a farm switch) with the award still waiting.
    /// </summary>
    private void TrySetCompleteAnimation()
    {
        if (_data is { Done: false }) return;
        if (_newState != TaskBoardState.DoneFarm) _animationController.DoneAnimation();
        if (_data == null || _newState != TaskBoardState.DoneTask || _newState == _oldState) return;
        _oldData = new Task(_data);
        _oldState = _newState;
        if (PlayerPrefs.GetInt(DoneMarkKey, 0) == _data.UniqueId + 1) return;
        PlayerPrefs.SetInt(DoneMarkKey, _data.UniqueId + 1);
        var from = ScreenPoints.Centre(_card.Icon.GetComponent<UiRect>());
        _doneMarkAnimation.DoAnimation(new Vector2(from.X, from.Y));
    }

    /// <summary>The farm's "{0} Done" preference: 1 + the unique id of the task whose done mark flew last; 0 while none has.</summary>
    private string DoneMarkKey => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSession.DoneKeyFormat, _context.Farm);

    private void FillIn(Task task)
    {
        _card.Icon.Sprite = TaskText.Icon(task, _context.Farm);
        _card.Title.Text = TaskText.Title(task);
        _card.Progress.Text = TaskText.Progress(task.Progress, Math.Max(1, task.Count));
        _card.AwardCount.Text = TaskText.Award(task);
        _card.AwardIcon.Sprite = TaskText.AwardIcon(task, _context.Farm);
        if (_oldData != null && _oldData.Id == task.Id && _oldData.Progress < task.Progress)
        {
            var label = _card.Progress.SceneObject;
            Tweens.Kill(label);
            Tweens.Sequence()
                .Append(label.Transform.TweenScale(1.2f, 0.3f))
                .Append(label.Transform.TweenScale(1f, 0.2f))
                .SetTarget(label);
            _oldData = new Task(task);
        }
    }
}
