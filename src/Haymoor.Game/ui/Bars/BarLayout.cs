namespace Haymoor.UI.Bars;

/// <summary>
/// Where the bars stand on the game's column (canvas units of the 720-wide column, from its top or bottom edge).
/// The column is never shorter than 1280 units, so a top block and a bottom block that each keep to their band
/// never meet, whatever the window's shape; the farm's view scrolls so that every row of land can stand in the
/// gap between them.
/// </summary>
public static class BarLayout
{
    /// <summary>Space kept between neighbouring blocks.</summary>
    public const float Gap = 12f;

    // The top block, from the top edge down: the counters, the offline line, the task board, the part indicator.
    public const float CounterCentreDepth = 50f;
    public const float CounterHeight = 72f;
    public const float CounterInset = 170f;
    public const float OfflineHeight = 34f;
    public const float OfflineWidth = 640f;
    public const float OfflineCentreDepth = CounterCentreDepth + CounterHeight / 2f + 4f + OfflineHeight / 2f;
    public const float BoardCentreDepth = OfflineCentreDepth + OfflineHeight / 2f + 8f + 75f;
    public const float BoardX = -50f;
    public const float PartCentreDepth = BoardCentreDepth + 150f;
    public const float PartInset = 130f;

    /// <summary>Where the top block ends, the part indicator's lower edge and a gap.</summary>
    public static float TopDepth => PartCentreDepth + FarmPartWidget.Size.Y / 2f + Gap;

    // The bottom block, from the bottom edge up: the collector, buy and shop buttons, then the map and the wheel.
    public const float SideInset = 90f;
    public const float LowRowHeight = 110f;
    public const float LowButtonSize = 140f;
    public const float HighRowHeight = 270f;
    public const float HighButtonSize = 120f;

    /// <summary>Where the bottom block ends, the map and wheel buttons' upper edge and a gap.</summary>
    public const float BottomHeight = HighRowHeight + HighButtonSize / 2f + Gap;
}
