using Haymoor.Components.Presentation;
using Haymoor.Engine;

namespace Haymoor.Components.Animals;

/// <summary>
/// The animal's animation flags ("is-moving", "is-left-side", "drag") and the clip they select:
/// lifted while dragged, walking while moving, idle otherwise, in the facing of "is-left-side".
/// </summary>
public sealed class AnimalAnimator : Component
{
    public const string IsMoving = "is-moving";
    public const string IsLeftSide = "is-left-side";
    public const string Drag = "drag";

    private readonly HashSet<string> _set = new(StringComparer.Ordinal);
    private FrameAnimator? _frames;

    /// <summary>Raised when the shown facing turns: true for left.</summary>
    public event Action<bool>? OnFacingChanged;

    public void Setup(FrameAnimator frames) => _frames = frames;

    public bool GetBool(string name) => _set.Contains(name);

    public void SetBool(string name, bool value)
    {
        var changed = value ? _set.Add(name) : _set.Remove(name);
        if (!changed) return;
        if (name == IsLeftSide) OnFacingChanged?.Invoke(value);
        Refresh();
    }

    public override void Start() => Refresh();

    private void Refresh()
    {
        var action = GetBool(Drag) ? "lift" : GetBool(IsMoving) ? "walk" : "idle";
        _frames?.Play(action + (GetBool(IsLeftSide) ? "_left" : "_right"));
    }
}
