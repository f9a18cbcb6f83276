namespace Haymoor.Components.Tutorial;

/// <summary>What a step's object does when the tutorial hands the farm back to the player while the step runs on.</summary>
public interface ITutorialStepView
{
    /// <summary>The step's own controls and pointers show again with the step.</summary>
    void ShowControls();

    /// <summary>The controls go, the words stay: the player acts on the farm.</summary>
    void HideControls();
}
