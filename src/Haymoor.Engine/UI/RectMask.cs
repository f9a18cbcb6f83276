namespace Haymoor.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of the object's children to its rectangle.</summary>
public sealed class RectMask : Component
{
}
