using System.Numerics;

namespace Haymoor.UI;

/// <summary>The canvas every screen of the game is laid out for: 720 × 1280 units, matched to the window's width.</summary>
public static class FarmCanvas
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);
}
