using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.UI;

/// <summary>
/// The one appearing and disappearing of every window, card and backdrop: the branch fades in while its
/// <see cref="PopTarget"/> (the panel) grows from <see cref="PopFrom"/> to full size, and the reverse
/// on the way out. Runs in real time, so a paused game still sees its windows move. Each call replaces
/// the one before; the callback comes when the movement ends.
/// </summary>
public sealed class ShowHideAnimation : Component
{
    public float ShowSeconds { get; set; } = 0.25f;
    public float HideSeconds { get; set; } = 0.18f;
    public float PopFrom { get; set; } = 0.85f;
    public Transform? PopTarget { get; set; }

    /// <summary>A show or hide is under way.</summary>
    public bool IsPlaying { get; private set; }

    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());

    public void Show(Action? done = null)
    {
        Group.Alpha = 0f;
        if (PopTarget != null) PopTarget.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        Play(1f, 1f, ShowSeconds, Ease.OutBack, done);
    }

    public void Hide(Action? done = null) => Play(0f, PopFrom, HideSeconds, Ease.InQuad, done);

    private void Play(float alpha, float scale, float seconds, Ease ease, Action? done)
    {
        Stop();
        IsPlaying = true;
        var sequence = Tweens.Sequence().Append(Group.TweenFade(alpha, seconds));
        if (PopTarget != null) sequence.Join(PopTarget.TweenScale(scale, seconds).SetEase(ease));
        sequence.AppendCallback(() =>
        {
            IsPlaying = false;
            done?.Invoke();
        }).SetUpdate(true).SetTarget(SceneObject);
    }

    private void Stop()
    {
        Tweens.Kill(SceneObject);
        if (PopTarget != null) Tweens.Kill(PopTarget.SceneObject);
        IsPlaying = false;
    }
}
