using Haymoor.Engine;
using Haymoor.Engine.Physics;

namespace Haymoor.Utils;

public static class SceneObjectExtensions
{
    /// <summary>True when the object's layer bit is in the mask.</summary>
    public static bool IsInLayer(this SceneObject go, LayerMask layer) => layer.Contains(go.Layer);

    /// <summary>The first component of the object that implements <typeparamref name="T"/>, or none.</summary>
    public static T? GetInterface<T>(this SceneObject go) where T : class
    {
        foreach (var component in go.Components)
            if (component is T found) return found;
        return null;
    }
}
