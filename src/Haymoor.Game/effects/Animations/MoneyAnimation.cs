using System.Collections;
using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>
/// Coins (or diamonds) thrown out of a point and then sucked into their counter: after 0.2 s, three waves of
/// six 0.1 s apart; each coin scatters, spins twice, swells and fades a little, then flies to the money counter
/// (diamonds to the diamond counter) with a quickening ease and is gone.
/// </summary>
public sealed class MoneyAnimation : PictureEffect
{
    /// <summary>Each coin's scatter: x sign and seconds, y sign and seconds.</summary>
    private static readonly (int X, float XSeconds, int Y, float YSeconds)[] _scatter =
        [(-1, 0.25f, -1, 0.2f), (1, 0.3f, -1, 0.25f), (1, 0.25f, 1, 0.3f), (-1, 0.2f, 1, 0.3f), (0, 0f, -1, 0.25f), (0, 0f, 1, 0.25f)];

    private FlyingResource? _typeSprite;

    public UiRect? TargetPosition { get; set; }
    public UiRect? DiamondPosition { get; set; }
    public UiRect? StartPosition { get; set; }

    public event Action? OnStartAnimation;

    /// <summary>Raised as each coin reaches its counter.</summary>
    public event Action? OnArrived;

    protected override void OnSetup(FlyingType farmCoin) => _typeSprite = Resource(farmCoin);

    public void StartAnimation(FlyingType type)
    {
        _type = type;
        StartAnimation();
    }

    public void StartAnimation()
    {
        OnStartAnimation?.Invoke();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.2f);
        for (var wave = 0; wave < 3; wave++)
        {
            if (wave > 0) yield return Wait.Seconds(0.1f);
            Wave();
        }
    }

    private void Wave()
    {
        var resource = Resource(_type == FlyingType.Diamond ? FlyingType.Diamond : _type) ?? _typeSprite;
        if (resource == null) return;
        var from = ScreenCentre(StartPosition ?? GetComponent<UiRect>());
        foreach (var (x, xSeconds, y, ySeconds) in _scatter)
        {
            var piece = Piece(resource, from);
            var at = piece.AnchoredPosition;
            if (x != 0) piece.TweenAnchorPosX(at.X + x * Random.Next(40, 120), xSeconds);
            piece.TweenAnchorPosY(at.Y + y * Random.Next(40, 120), ySeconds);
            piece.Transform.TweenScale(2f * resource.ScaleX, 0.2f).SetLoops(2, LoopType.Yoyo);
            piece.GetComponent<Image>()!.TweenFade(0.8f, 0.4f);
            piece.Transform.TweenLocalRotate(piece.Transform.LocalRotation + 360f, 0.2f).SetLoops(2, LoopType.Incremental)
                .OnComplete(() => FlyOut(piece, resource));
        }
    }

    private void FlyOut(UiRect piece, FlyingResource resource)
    {
        var target = _type == FlyingType.Diamond ? DiamondPosition : TargetPosition;
        piece.Transform.TweenScale(1.5f * resource.ScaleX, 0.4f);
        piece.GetComponent<Image>()!.TweenFade(1f, 0.2f);
        piece.TweenAnchorPos(piece.AnchoredPositionForScreenPoint(ScreenCentre(target)), 0.5f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            SceneObject.Destroy(piece.SceneObject);
            OnArrived?.Invoke();
        });
    }
}
