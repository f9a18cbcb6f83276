using System.Numerics;
using Haymoor.Engine;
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
        var rect = TutorialCanvas.ArrowPicture(button, "Arrow");
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.AnchoredPosition = new Vector2(0f, 10f);
        rect.SceneObject.AddComponent<LayoutIgnore>();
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
