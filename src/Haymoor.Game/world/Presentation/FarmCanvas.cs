using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;

namespace Haymoor.Components.Presentation;

/// <summary>
/// The canvas every screen of the game is laid out for: 720 × 1280 units in the game's portrait column. On a
/// screen wider than the column keeps, the column is centred at the screen's full height and what lies outside
/// it is the farm's land (or a backdrop spread with <see cref="CoverScreen"/>), never stretched interface; on a
/// taller screen the column takes the whole screen and grows taller than 1280 units.
/// </summary>
public static class FarmCanvas
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>The widest shape of the column: the reference's own.</summary>
    public static float ColumnAspect => ReferenceResolution.X / ReferenceResolution.Y;

    /// <summary>The preference that keeps the player's interface scale, in per cent.</summary>
    public const string ScalePreference = "InterfaceScale";
    public const int MinScale = 90;
    public const int MaxScale = 150;
    public const int ScaleStep = 10;

    /// <summary>
    /// The fewest canvas units of height a larger interface leaves the column: the bars' two blocks and a row of
    /// land between them.
    /// </summary>
    public const float MinColumnHeight = 900f;

    /// <summary>The interface scale the player chose, in per cent (100 on a fresh install).</summary>
    public static int ScalePercent => Math.Clamp(PlayerPrefs.GetInt(ScalePreference, 100), MinScale, MaxScale);

    /// <summary>Keeps a new interface scale and draws every canvas of the column at it from the next frame.</summary>
    public static void SetScalePercent(int percent)
    {
        PlayerPrefs.SetInt(ScalePreference, Math.Clamp(percent, MinScale, MaxScale));
        foreach (var canvas in Engine.Engine.Require().Canvases.Ordered.ToArray())
            if (canvas.ColumnAspect > 0f) canvas.InterfaceScale = ScalePercent / 100f;
    }

    /// <summary>Makes <paramref name="root"/> a canvas of the column drawn at <paramref name="sortingOrder"/>, its rectangle over the column.</summary>
    public static Canvas Add(SceneObject root, int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var canvas = root.AddComponent(new Canvas
        {
            ReferenceResolution = ReferenceResolution, ColumnAspect = ColumnAspect, MatchWidthOrHeight = matchWidthOrHeight, SortingOrder = sortingOrder,
            InterfaceScale = ScalePercent / 100f, MinColumnHeight = MinColumnHeight,
        });
        (root.GetComponent<UiRect>() ?? root.AddComponent(new UiRect())).Stretch();
        return canvas;
    }

    /// <summary>Spreads <paramref name="element"/> (a child stretched over its canvas) over the whole screen.</summary>
    public static T CoverScreen<T>(T element) where T : Component
    {
        element.SceneObject.AddComponent<CoverScreen>();
        return element;
    }
}
