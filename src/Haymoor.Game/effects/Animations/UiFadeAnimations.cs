using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>Alpha of the pictures and texts on its own object, all at once.</summary>
public abstract class UiAlphaAnimation : TweenAnimation
{
    /// <summary>The alpha the fade ends at.</summary>
    public float Target { get; set; }

    protected float Alpha
    {
        get => GetComponents<Graphic>().Select(g => g.Color.A).DefaultIfEmpty(0f).First();
        set
        {
            foreach (var g in GetComponents<Graphic>()) g.Color = g.Color with { A = value };
        }
    }

    protected void FadeTo(float target) => Play(Tweens.To(() => Alpha, a => Alpha = a, target, Duration));
}

/// <summary>Fades its object's pictures and texts in from 0 when it is switched on; switched off, they drop to 0 at once.</summary>
public sealed class FadeInUIAnimation : UiAlphaAnimation
{
    public FadeInUIAnimation() => Target = 1f;

    public override void OnEnable()
    {
        if (!AutoStart) return;
        Alpha = 0f;
        FadeTo(Target);
    }

    public override void OnDisable()
    {
        Stop();
        Alpha = 0f;
    }
}

/// <summary>Fades its object's pictures and texts from where they stand to <see cref="UiAlphaAnimation.Target"/> (0) when switched on.</summary>
public sealed class FadeOutUIAnimation : UiAlphaAnimation
{
    public override void OnEnable()
    {
        if (AutoStart) FadeTo(Target);
    }
}
