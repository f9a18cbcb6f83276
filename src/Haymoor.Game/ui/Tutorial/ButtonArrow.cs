using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Utils;

namespace Haymoor.UI.Tutorial;

/// <summary>The arrow the task help shows over a bar button, pointing down at it for a few seconds.</summary>
public sealed class ButtonArrow : Component, IArrowHandler
{
    public const float ShowSeconds = 4f;

    private SceneObject? _arrow;
    private float _left;

    public string ArrowId => SceneObject.Name;
    public bool Shown => _arrow is { ActiveSelf: true };

    /// <summary>Puts an arrow over <paramref name="button"/>'s top edge.</summary>
    public static ButtonArrow Add(SceneObject button)
    {
        var sprite = TutorialCanvas.Art.Get("common/territories/pointing_arrow_0");
        var rect = Ui.Anchored(button, "Arrow", new Vector2(0.5f, 1f), new Vector2(0f, 10f), Ui.SizeOf(sprite));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
        rect.SceneObject.AddComponent(new ScaleAnimation { TargetScale = 1.15f, Duration = 0.45f, Loop = true, LoopType = LoopType.Yoyo, AutoStart = true });
        rect.SceneObject.SetActive(false);
        var arrow = button.AddComponent<ButtonArrow>();
        arrow._arrow = rect.SceneObject;
        return arrow;
    }

    public void ShowArrow()
    {
        _left = ShowSeconds;
        _arrow?.SetActive(true);
    }

    public void HideArrow() => _arrow?.SetActive(false);

    public override void Update()
    {
        if (!Shown) return;
        _left -= GameTime.DeltaTime;
        if (_left <= 0f) HideArrow();
    }
}
