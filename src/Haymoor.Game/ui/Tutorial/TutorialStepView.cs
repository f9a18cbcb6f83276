using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;

namespace Haymoor.UI.Tutorial;

/// <summary>A step on screen: the farmer's words stay while the step runs; its button and pointers go when the farm is handed back.</summary>
public sealed class TutorialStepView : Component, ITutorialStepView
{
    private readonly List<SceneObject> _controls = new();

    public void AddControl(SceneObject control) => _controls.Add(control);

    // Laid out as it shows: the frame it is first drawn in has the bubble's words across the bubble, not one word a line.
    public override void OnEnable() => UiLayoutPass.Rebuild(SceneObject);

    public void ShowControls()
    {
        foreach (var control in _controls) control.SetActive(true);
        // Its arrows are out now: the step stands clear of them before anything is drawn or tapped.
        GetComponent<StepPlacement>()?.Settle();
    }

    public void HideControls()
    {
        foreach (var control in _controls) control.SetActive(false);
    }
}
