using Haymoor.Engine;

namespace Haymoor.Components.Presentation;

/// <summary>A short text shown in the world over a plate (a level number, a countdown, a part lock).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Shown or hidden with its object.</summary>
    public bool Shown => SceneObject.ActiveInHierarchy;
}
