using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Utils;

namespace Haymoor.Components.Animations;

/// <summary>
/// The celebration of a finished part on the interface: a fanfare and confetti, three bursts of stars side by
/// side around a screen point. It is only pictures over the screen: nothing waits for it and it takes no touch.
/// </summary>
public sealed class RewardEffects : Component
{
    private BurstAnimation[] _confetti = [];
    private UiRect[] _points = [];
    private float _spread;

    /// <summary>Makes the celebration's layer under <paramref name="canvas"/>, with the pictures it throws.</summary>
    public static RewardEffects Create(SceneObject canvas, FlyingResource[] resources, FarmType farm, float spread)
    {
        var root = new SceneObject("Rewards", canvas.Transform);
        root.AddComponent(new UiRect()).Stretch();
        var effects = root.AddComponent<RewardEffects>();
        effects._spread = spread;
        effects._points = new UiRect[3];
        effects._confetti = new BurstAnimation[3];
        for (var i = 0; i < 3; i++)
        {
            var burst = new SceneObject("Confetti " + i, root.Transform);
            effects._points[i] = burst.AddComponent(new UiRect());
            effects._confetti[i] = burst.AddComponent<BurstAnimation>();
            effects._confetti[i].Setup(resources, farm);
            effects._confetti[i].StartPosition = effects._points[i];
        }
        return effects;
    }

    /// <summary>A part is done: the fanfare, and confetti around <paramref name="screenPoint"/>.</summary>
    public void PartDone(Vector2 screenPoint)
    {
        AudioUtils.PlaySfx(SfxIds.PartCompleted);
        for (var i = 0; i < _confetti.Length; i++)
        {
            _points[i].AnchoredPosition = _points[i].AnchoredPositionForScreenPoint(screenPoint) + new Vector2((i - 1) * _spread, 0f);
            _confetti[i].StartAnimation(FlyingType.Star);
        }
    }
}
