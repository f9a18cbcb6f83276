using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Services.Fortune;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>
/// The wheel: it speeds up through six turns, slows down over three more past the drawn prize and
/// ticks back onto it, then reports. A prize without a sector leaves the wheel still.
/// </summary>
public sealed class WheelWidget : Component
{
    public const float SpinUpTurn = 2160f;

    private PrizeAngle[] _angles = [];
    private bool _isRotates;
    private Random _random = GameRandom.Current;

    public bool IsRotates => _isRotates;

    public void Setup(PrizeAngle[] angles, Random? random = null) => (_angles, _random) = (angles, random ?? GameRandom.Current);

    /// <summary>Turns onto the prize and then calls back; false when the wheel has no sector for it.</summary>
    public bool StartRotation(FortunePrize id, Action onComplete)
    {
        if (_isRotates || WheelTurn.Angle(_angles, id) is not { } angle) return false;
        _isRotates = true;
        var final = SpinUpTurn + WheelTurn.FinalTurn(angle, id, _random);
        var settled = SpinUpTurn + WheelTurn.FullTurns + angle;
        Transform.LocalRotation %= 360f;
        Tweens.Sequence()
            .Append(Transform.TweenLocalRotate(SpinUpTurn, 2f).SetEase(Ease.InQuad))
            .Append(Transform.TweenLocalRotate(final, 3f).SetEase(Ease.OutQuint))
            .AppendInterval(0.3f)
            .Append(Transform.TweenLocalRotate(settled, 0.3f))
            .AppendCallback(() =>
            {
                Transform.LocalRotation = angle;
                _isRotates = false;
                onComplete();
            })
            .SetTarget(SceneObject);
        return true;
    }
}
