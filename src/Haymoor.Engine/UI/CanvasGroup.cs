namespace Haymoor.Engine.UI;

/// <summary>
/// Settings for a whole branch of the interface: <see cref="Alpha"/> multiplies into everything
/// drawn below it (nested groups multiply), <see cref="Interactable"/> switches off the buttons below,
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the branch.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is CanvasGroup { DestroyRequested: false, Enabled: true, Interactable: false }) return false;
        return true;
    }
}
