using Haymoor.Engine;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// Shows its object only once the farm's tutorial counter has reached <see cref="StepAvailable"/>, and announces
/// the moment a hidden object becomes available.
/// </summary>
public sealed class TutorialAvailableComponent : Component
{
    private int _stepAvailable;
    private readonly CompositeDisposable _trash = new();

    public int StepAvailable
    {
        get => _stepAvailable;
        init => _stepAvailable = value;
    }

    /// <summary>Raised when the counter reaches the step while the object is hidden, just before it shows.</summary>
    public event Action? OnAvailableChange;

    /// <summary>Follows <paramref name="farm"/>'s counter from now on (the scene hands it over as it builds the object).</summary>
    public void Follow(FarmModel farm)
    {
        _trash.Retain(farm.Tutorial.SubscribeAndInvoke((value, _) =>
        {
            var available = value >= _stepAvailable;
            if (available && !SceneObject.ActiveSelf) OnAvailableChange?.Invoke();
            SceneObject.SetActive(available);
        }));
    }

    public override void OnDestroy() => _trash.Dispose();
}
