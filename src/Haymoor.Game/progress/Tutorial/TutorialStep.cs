using Haymoor.Engine;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// One step of a farm's main tutorial: shown while the counter equals <see cref="Step"/>, drawn by
/// <see cref="Object"/>; finishing it adds <see cref="DoneCount"/> to the counter and waits
/// <see cref="DelayToNextStep"/> seconds before the next step is looked up.
/// </summary>
public sealed class TutorialStep
{
    private readonly int _step;
    private readonly SceneObject _object;
    private readonly int _doneCount;
    private readonly bool _generalClick;
    private readonly float _delayToNextStep;

    public TutorialStep(int step, SceneObject @object, int doneCount, bool generalClick, float delayToNextStep)
    {
        (_step, _object, _doneCount, _generalClick, _delayToNextStep) = (step, @object, doneCount, generalClick, delayToNextStep);
    }

    public int Step => _step;
    public SceneObject Object => _object;
    public int DoneCount => _doneCount;
    /// <summary>A tap anywhere on the background finishes the step.</summary>
    public bool GeneralClick => _generalClick;
    public float DelayToNextStep => _delayToNextStep;
}
