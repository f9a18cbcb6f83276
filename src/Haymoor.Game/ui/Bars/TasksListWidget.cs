using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.UI.Bars;

/// <summary>
/// The drop-down under the board with every task of the part, not-done first. It opens on a tap of the board
/// after the tutorial, closes by itself after a while or when a window opens, and stays shut while the task on
/// the board waits to be taken. The road button beside it moves into reach once the farm is past its first part.
/// </summary>
public sealed class TasksListWidget : Component
{
    /// <summary>
    /// Used both as the height of a created row and as the step per row in Open's distance, so the
    /// two stay in agreement.
    /// </summary>
    public const float ElementHeight = 124f;
    public const float OpenSeconds = 0.7f;
    public const float CloseSeconds = 0.4f;
    public const float ProgressButtonDrop = 145f;
    public const float OpenTime = 5f;

    private UiRect _rectComponent = null!;
    private UiRect _progressButton = null!;
    private readonly Cooldown _cooldown = new(OpenTime);
    private SceneContext _context = null!;
    private FarmModel _farmModel = null!;
    private CheckTaskComponent _taskComponent = null!;
    private Task[] _tasks = [];
    private readonly List<InActiveTaskBoardWidget> _boards = new();
    private Vector2 _startPosition;
    private Vector2 _startButtonPosition;
    /// <summary>
    /// Changes only when a slide completes: still false while the rows come out, still true while
    /// they go back.
    /// </summary>
    private bool _isOpen;
    private bool _animationIsOn;
    /// <summary>
    /// Done flag of the current task, as of the last UpdateState that found one.
    /// </summary>
    private bool _block;
    private IDisposable? _trash;

    public bool IsOpen => _isOpen;
    public bool AnimationIsOn => _animationIsOn;
    public IReadOnlyList<InActiveTaskBoardWidget> Rows => _boards;

    /// <summary>The list under the board (drawn behind it) and the road button beside the board.</summary>
    public static TasksListWidget Create(SceneObject parent, UiRect board, SceneContext context, CheckTaskComponent tasks, FarmModel farm)
    {
        // The mask starts at the board's middle: rows waiting above it stay hidden, rows passing behind the board are covered by it.
        var mask = Ui.Anchored(parent, "Tasks list", board.AnchorMin, board.AnchoredPosition, new Vector2(TaskCard.Size.X, 1000f));
        // Open, the list drops over the part indicator and the land below the board, as a list does.
        mask.SceneObject.AddComponent<BarsOverlay>();
        mask.Pivot = new Vector2(0.5f, 1f);
        mask.SceneObject.AddComponent<RectMask>();
        mask.SceneObject.Transform.SiblingIndex = board.SceneObject.Transform.SiblingIndex;
        var list = Ui.Anchored(mask.SceneObject, "Rows", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TaskCard.Size.X, 0f));
        list.Pivot = new Vector2(0.5f, 0f);
        list.SceneObject.AddComponent(new Column { ChildAlign = Align.Center, FitContent = true });
        var widget = mask.SceneObject.AddComponent<TasksListWidget>();
        widget._rectComponent = list;
        widget._context = context;
        widget._taskComponent = tasks;
        widget._farmModel = farm;
        var button = BarKit.PictureButton(parent, "Road button", "ui/bar_button_road", board.AnchorMin,
            board.AnchoredPosition + new Vector2(TaskCard.Size.X * 0.5f + 68f, -TaskCard.Size.Y * 0.5f), new Vector2(96f, 96f),
            widget.OpenProgressWindow);
        widget._progressButton = button.Button.GetComponent<UiRect>()!;
        var tap = board.SceneObject.AddComponent<Button>();
        tap.OnClick += widget.SwitchState;
        return widget;
    }

    /// <summary>
    /// Reads the rects that Create assigns after adding the component, so it must run after Create
    /// has finished.
    /// </summary>
    public override void Start()
    {
        _startPosition = _rectComponent.AnchoredPosition;
        _startButtonPosition = _progressButton.AnchoredPosition;
        _trash = _taskComponent.Subscribe(UpdateState);
    }

    public override void OnDestroy() => _trash?.Dispose();

    public override void Update()
    {
        // During the closing slide _isOpen is still true, so Close may be called every frame; its
        // own guard ignores the repeats.
        if (_isOpen && (CameraController.Modal || _block || _cooldown.IsReady || HintShowing)) Close();
    }

    public void UpdateState()
    {
        // Without a current task the list is emptied, and Open refuses to run with zero rows.
        if (_taskComponent.GetCurrentTask() is not { } current)
        {
            foreach (var row in _boards) SceneObject.Destroy(row.SceneObject);
            _boards.Clear();
            _tasks = [];
            return;
        }
        // False sorts before true, so open tasks come first, each group ordered by Sort: done 1,
        // open 3, open 2 becomes 2, 3, 1.
        _tasks = _farmModel.PartTasks.OrderBy(t => t.Done).ThenBy(t => t.Sort).ToArray();
        // Rows are recreated only when their number changes; otherwise they are refilled by index,
        // which keeps _boards[i] paired with _tasks[i].
        if (_boards.Count != _tasks.Length)
        {
            foreach (var row in _boards) SceneObject.Destroy(row.SceneObject);
            _boards.Clear();
            foreach (var task in _tasks)
                _boards.Add(InActiveTaskBoardWidget.Create(_rectComponent.SceneObject, "Row", _context.Farm, task, new Vector2(TaskCard.Size.X - 20f, ElementHeight)));
        }
        else
        {
            for (var i = 0; i < _tasks.Length; i++) _boards[i].SetData(_tasks[i]);
        }
        _block = current.Done;
    }

    /// <summary>The task help takes a tap on the board when this says so: the list then closes, or stays closed.</summary>
    public Func<bool>? HelpTakesTap { get; set; }

    public void SwitchState()
    {
        if (!_farmModel.TutorialCompleted) return;
        if (_isOpen) Close();
        else if (HelpTakesTap?.Invoke() != true) Open();
    }

    private bool HintShowing => _context.Hints is { IsHidden: false };

    public void OpenProgressWindow() => _context.Modals.OpenModal(Modals.FarmProgressWindow);

    private void Open()
    {
        if (_animationIsOn || _isOpen || _block || CameraController.Modal || HintShowing || _boards.Count == 0) return;
        _animationIsOn = true;
        // The rows start at the board's middle, so they must also clear its lower half: three rows
        // travel 372 units plus half a card.
        var down = ElementHeight * _boards.Count + TaskCard.Size.Y * 0.5f;
        _rectComponent.TweenAnchorPosY(_startPosition.Y - down, OpenSeconds).SetEase(Ease.InOutQuad).SetTarget(SceneObject).OnComplete(() =>
        {
            _animationIsOn = false;
            // Restarted here so that the open time counts from when the rows are fully out, not
            // from the tap.
            _cooldown.Reset();
            _isOpen = true;
        });
        if (_farmModel.Part.Value > 1)
            _progressButton.TweenAnchorPosY(_startButtonPosition.Y - ProgressButtonDrop, OpenSeconds).SetEase(Ease.InOutQuad).SetTarget(SceneObject);
    }

    private void Close()
    {
        if (_animationIsOn || !_isOpen) return;
        _animationIsOn = true;
        // Needs no check of the part: if the button never moved, the target is simply where it
        // already stands.
        _progressButton.TweenAnchorPosY(_startButtonPosition.Y, CloseSeconds).SetEase(Ease.InOutQuad).SetTarget(SceneObject);
        _rectComponent.TweenAnchorPosY(_startPosition.Y, CloseSeconds).SetEase(Ease.InOutQuad).SetTarget(SceneObject).OnComplete(() =>
        {
            _animationIsOn = false;
            _isOpen = false;
        });
    }
}
