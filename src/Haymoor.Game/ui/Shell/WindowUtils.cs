using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Utils;

public static class WindowUtils
{
    public const string ModalCanvasTag = "ModalUICanvas";

    /// <summary>
    /// A new copy of the window template at <paramref name="resourcePath"/> under the modal canvas
    /// (<paramref name="canvas"/>, or the object tagged "ModalUICanvas"); none when no template is registered there.
    /// </summary>
    public static SceneObject? CreateWindow(string resourcePath, Transform? canvas = null)
    {
        if (!Templates.Exists(resourcePath))
        {
            Log.Info($"No window template at '{resourcePath}'.");
            return null;
        }
        canvas ??= SceneObject.FindWithTag(ModalCanvasTag)?.Transform;
        return SceneObject.Instantiate(resourcePath, canvas);
    }
}
