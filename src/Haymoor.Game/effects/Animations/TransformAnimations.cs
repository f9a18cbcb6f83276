using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>Fades its scene sprite out, when first updated or when told.</summary>
public sealed class FadeOutAnimation : TweenAnimation
{
    private bool _updated;

    public override void Update()
    {
        if (_updated) return;
        _updated = true;
        if (AutoStart) StartAnimation();
    }

    public void StartAnimation()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) Play(renderer.TweenFade(0f, Duration));
    }
}

/// <summary>Scales evenly to <see cref="TargetScale"/>, <see cref="LoopCount"/> times (or for ever); remembers the scale it had when switched on.</summary>
public sealed class ScaleAnimation : TweenAnimation
{
    private Vector3 _startScale = Vector3.One;

    public float TargetScale { get; set; } = 1f;
    public int LoopCount { get; set; } = 1;

    public override void OnEnable()
    {
        _startScale = Transform.LocalScale;
        if (AutoStart) StartAnimation();
    }

    public void StartAnimation() => Play(Transform.TweenScale(TargetScale, Duration), LoopCount);

    public void PlayAnimation(int loop)
    {
        LoopCount = loop;
        StartAnimation();
    }

    /// <summary>Back to the scale it was switched on with, in half the duration.</summary>
    public void ResetScale()
    {
        Stop();
        Transform.TweenScale(_startScale, Duration * 0.5f).SetTarget(SceneObject);
    }
}

/// <summary>Moves by (<see cref="IncX"/>, <see cref="IncY"/>) from where it stands; switched off, it goes back to where it stood when first updated.</summary>
public sealed class MoveAnimation : TweenAnimation
{
    private Vector3? _startPosition;

    public MoveAnimation() => AutoStart = true;

    public float IncX { get; set; }
    public float IncY { get; set; }

    public override void OnEnable()
    {
        if (AutoStart) StartAnimation();
    }

    public override void Update() => _startPosition ??= Transform.Position;

    public void StartAnimation()
    {
        _startPosition ??= Transform.Position;
        Play(Transform.TweenMove(Transform.Position + new Vector3(IncX, IncY, 0f), Duration));
    }

    public override void OnDisable()
    {
        Stop();
        if (_startPosition is { } start) Transform.Position = start;
    }
}

/// <summary>Turns by <see cref="TargetRotation"/> degrees from its current rotation (whole turns allowed), <see cref="LoopCount"/> times.</summary>
public sealed class RotateAnimation : TweenAnimation
{
    public RotateAnimation()
    {
        Duration = 0.2f;
        LoopType = LoopType.Incremental;
    }

    public float TargetRotation { get; set; } = 360f;
    public int LoopCount { get; set; } = 1;

    public override void OnEnable()
    {
        if (AutoStart) StartAnimation();
    }

    public void StartAnimation() => Play(Transform.TweenLocalRotate(Transform.LocalRotation + TargetRotation, Duration), LoopCount);

    public void PlayAnimation(int loop)
    {
        LoopCount = loop;
        StartAnimation();
    }
}

/// <summary>A picture that breathes: its alpha goes from 1 to <see cref="Target"/> and back, for ever, from its first update.</summary>
public sealed class PulseAnimation : TweenAnimation
{
    private bool _started;

    public PulseAnimation()
    {
        Loop = true;
        LoopType = LoopType.Yoyo;
    }

    public float Target { get; set; } = 0.6f;

    public override void Update()
    {
        if (_started || GetComponent<Image>() is not { } image) return;
        _started = true;
        image.Color = image.Color with { A = 1f };
        Play(image.TweenFade(Target, Duration));
    }
}
