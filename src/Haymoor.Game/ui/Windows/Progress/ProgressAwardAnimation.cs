/*
 * Shows a part award as a pulsing picture, with an optional count under it, and hands control back
 * through a callback. Create builds the objects and stores the callback; nothing moves until Start
 * queues the tweens. The callback is what pays, so this component knows nothing of sessions or
 * farms. Its caller also destroys the pop-up.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Bars;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.Components.Animations;

/// <summary>The award's pop-up: it pulses a few times, then pays through its callback and goes.</summary>
public sealed class ProgressAwardAnimation : Component
{
    public const string AwardPlace = "ad_interstitial_take_part_award";
    public const float TargetScale = 1.15f;
    public const int Pulses = 6;

    private Image _image = null!;
    private Label? _count;
    private Action _callback = () => { };

    public string CountText => _count?.Text ?? "";

    public static ProgressAwardAnimation Create(SceneObject parent, string sprite, string count, Action callback)
    {
        var picture = WindowKit.Art.Get(sprite);
        var rect = Ui.Element(parent, "Award pop-up", Ui.SizeOf(picture));
        var popup = rect.SceneObject.AddComponent<ProgressAwardAnimation>();
        popup._image = rect.SceneObject.AddComponent(new Image { Sprite = picture, RaycastTarget = false });
        // An empty count makes no label, so _count stays null, CountText gives an empty string and
        // Start skips the count's tweens.
        if (count.Length > 0)
        {
            popup._count = Ui.Anchored(rect.SceneObject, "Count", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 70f))
                .SceneObject.AddComponent(new Label { Text = count, FontSize = 56f, Bold = true, Color = Engine.Rendering.Color.White, WordWrap = false });
        }
        popup._callback = callback;
        return popup;
    }

    public override void Start()
    {
        // With six passes of 0.3 s after the 0.5 s pause, the callback comes at about 2.3 s.
        // Paying comes before the interstitial request, so the award does not depend on an ad
        // being shown.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(_image.Transform.TweenScale(TargetScale, 0.3f).SetLoops(Pulses, LoopType.Yoyo))
            .AppendCallback(() =>
            {
                _callback();
                AdsUtils.TryShowInterstitial(AwardPlace);
            })
            .SetTarget(SceneObject);
        // The count drifts 50 units right and grows over 0.5 s + 1.5 s = 2 s, so it finishes
        // before the callback.
        if (_count?.GetComponent<UiRect>() is { } count)
        {
            count.TweenAnchorPosX(count.AnchoredPosition.X + 50f, 1.5f).SetDelay(0.5f).SetTarget(SceneObject);
            count.Transform.TweenScale(1.2f, 1.5f).SetDelay(0.5f).SetTarget(SceneObject);
        }
    }
}
