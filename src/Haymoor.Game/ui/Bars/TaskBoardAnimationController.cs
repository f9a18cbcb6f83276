using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.UI.Bars;

/// <summary>
/// The board's motion: it slides in from the left, bobs while a task or part waits to be taken, and a
/// finished task leaves to the right on a copy of the card while the board comes in again with the next.
/// </summary>
public sealed class TaskBoardAnimationController : Component
{
    public const float SlideDelay = 0.3f;
    public const float BobSeconds = 0.3f;

    private UiRect _board = null!;
    private Func<SceneObject, Task?, UiRect> _leavingCard = null!;
    private Tween? _animation;
    private Tween? _slide;
    private bool _animationIsOn;

    public float StartX { get; set; } = -1100f;
    public float MainX { get; set; } = BarLayout.BoardX;
    public float EndX { get; set; } = 1100f;
    public float Duration { get; set; } = 1f;
    public float OffsetY { get; set; } = 20f;
    public float MainY { get; set; } = -BarLayout.BoardCentreDepth;

    public bool AnimationIsOn => _animationIsOn;

    /// <summary>The board waits, bobbing.</summary>
    public bool IsBobbing => _animation is { IsActive: true };

    /// <param name="leavingCard">makes the card that carries a task away, under the given parent</param>
    public void Setup(UiRect board, Func<SceneObject, Task?, UiRect> leavingCard)
    {
        _board = board;
        _leavingCard = leavingCard;
        _board.AnchoredPosition = new Vector2(MainX, MainY);
    }

    public void ShowTaskBoard(Action? callback)
    {
        _animationIsOn = true;
        _slide?.Kill();
        _board.AnchoredPosition = new Vector2(StartX, _board.AnchoredPosition.Y);
        _slide = _board.TweenAnchorPosX(MainX, Duration).SetDelay(SlideDelay).SetTarget(SceneObject).OnComplete(() =>
        {
            _animationIsOn = false;
            callback?.Invoke();
        });
    }

    public void DoneAnimation()
    {
        if (IsBobbing) return;
        _animation = _board.TweenAnchorPosY(MainY - OffsetY, BobSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(SceneObject);
    }

    public void StopDoneAnimation()
    {
        _animation?.Kill();
        _animation = null;
        _board.AnchoredPosition = new Vector2(_board.AnchoredPosition.X, MainY);
    }

    /// <summary>The task on the board leaves to the right on a copy while the board slides in again.</summary>
    public void HideTaskBoard(Task? task, Action? callback)
    {
        StopDoneAnimation();
        _animationIsOn = true;
        var card = _leavingCard(_board.SceneObject.Transform.Parent!.SceneObject, task);
        card.SetAnchors(_board.AnchorMin, _board.AnchorMax);
        card.Pivot = _board.Pivot;
        card.AnchoredPosition = new Vector2(MainX, MainY);
        ShowTaskBoard(null);
        card.TweenAnchorPosX(EndX, Duration).SetEase(Ease.InFlash).SetTarget(card.SceneObject).OnComplete(() =>
        {
            SceneObject.Destroy(card.SceneObject);
            _animationIsOn = false;
            callback?.Invoke();
        });
    }
}
