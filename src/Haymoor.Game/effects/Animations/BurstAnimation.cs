using System.Collections;
using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>
/// A burst of stars, coins or diamonds from a point: two waves of six pieces, 0.1 s apart, each piece thrown
/// by its own random offset (whole numbers in [<see cref="RandomMin"/>, <see cref="RandomMax"/>)) in its own
/// direction, fading to 0.4 and swelling to three times its size and back, then gone. Stars and diamonds stay
/// the burst's picture for later bursts; coin types show the burst's current picture (at first the farm's coin).
/// </summary>
public sealed class BurstAnimation : PictureEffect
{
    /// <summary>Directions of the six pieces of a wave: x and y signs of the offset.</summary>
    public static readonly (int X, int Y)[] Directions = [(-1, -1), (1, -1), (1, 1), (-1, 1), (0, -1), (0, 1)];

    private FlyingResource? _typeSprite;
    private bool _updated;

    public UiRect? StartPosition { get; set; }
    public int RandomMin { get; set; } = 60;
    public int RandomMax { get; set; } = 200;
    public float Duration { get; set; } = 0.4f;
    public bool AutoStart { get; set; }

    public event Action? OnStartAnimation;

    /// <summary>The picture the pieces show.</summary>
    public FlyingResource? TypeSprite => _typeSprite;

    protected override void OnSetup(FlyingType farmCoin) => _typeSprite = Resource(farmCoin);

    public override void Update()
    {
        if (_updated) return;
        _updated = true;
        if (AutoStart) StartAnimation(FlyingType.Star);
    }

    public void StartAnimation(FlyingType type)
    {
        _type = type;
        StartAnimation();
    }

    public void StartAnimation()
    {
        if (_type is FlyingType.Star or FlyingType.Diamond && Resource(_type) is { } own) _typeSprite = own;
        OnStartAnimation?.Invoke();
        StartRoutine(Waves());
    }

    private IEnumerator Waves()
    {
        Wave();
        yield return Wait.Seconds(0.1f);
        Wave();
    }

    private void Wave()
    {
        if (_typeSprite is not { } resource) return;
        var from = StartPosition != null ? ScreenCentre(StartPosition) : ScreenCentre(GetComponent<UiRect>());
        foreach (var (x, y) in Directions)
        {
            var piece = Piece(resource, from);
            var offset = new Vector2(x * Random.Next(RandomMin, RandomMax), y * Random.Next(RandomMin, RandomMax));
            piece.TweenAnchorPos(piece.AnchoredPosition + offset, Duration).OnComplete(() => SceneObject.Destroy(piece.SceneObject));
            piece.GetComponent<Image>()!.TweenFade(0.4f, Duration);
            piece.Transform.TweenScale(3f * resource.ScaleX, Duration * 0.5f).SetLoops(2, LoopType.Yoyo);
        }
    }
}
