using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>The done mark of a task flying from the task to the task board: it grows on the way, swells on arrival, shrinks and fades, and is gone.</summary>
public sealed class DoneMarkAnimation : PictureEffect
{
    public UiRect? DoneMarkTarget { get; set; }

    /// <summary>Raised when the mark has gone.</summary>
    public event Action? OnDone;

    protected override void OnSetup(FlyingType farmCoin) { }

    /// <param name="position">The screen point the mark starts from.</param>
    public void DoAnimation(Vector2 position)
    {
        if (Resource(FlyingType.DoneMark) is not { } resource) return;
        var mark = Piece(resource, position);
        var image = mark.GetComponent<Image>()!;
        Tweens.Sequence()
            .Append(mark.Transform.TweenScale(1.5f, 1f))
            .Join(mark.TweenAnchorPos(mark.AnchoredPositionForScreenPoint(ScreenCentre(DoneMarkTarget)), 1f).SetEase(Ease.InOutFlash))
            .Append(mark.Transform.TweenScale(2.4f, 0.4f))
            .Append(mark.Transform.TweenScale(1f, 0.2f))
            .Join(image.TweenFade(0f, 0.1f))
            .AppendCallback(() =>
            {
                SceneObject.Destroy(mark.SceneObject);
                OnDone?.Invoke();
            })
            .SetTarget(mark.SceneObject);
    }
}
