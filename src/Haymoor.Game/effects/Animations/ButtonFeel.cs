using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Utils;

namespace Haymoor.Components.Animations;

/// <summary>What every press of a button gives back: the button sound and a small swell that settles at once.</summary>
public static class ButtonFeel
{
    public static void Attach(Button button)
    {
        var settings = EffectsSettings.I.ButtonBounce;
        var bounce = button.SceneObject.AddComponent(new ScaleAnimation
        {
            TargetScale = settings.Scale,
            Duration = settings.Seconds * 0.5f,
            LoopType = LoopType.Yoyo,
            LoopCount = 2,
        });
        button.OnClick += () =>
        {
            AudioUtils.PlaySfx(SfxIds.Button);
            // A press during the swell starts it again from the button's own size.
            button.Transform.LocalScale = Vector3.One;
            bounce.StartAnimation();
        };
    }
}
