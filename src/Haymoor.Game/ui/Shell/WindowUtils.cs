namespace Haymoor.Utils;

public static class WindowUtils
{
    /// <summary>The tag of the farm scene's window canvas.</summary>
    public const string ModalCanvasTag = "ModalUICanvas";
}
