/*
 * Shows one of a supplied set of sprites on an image, picked by an enum whose numeric value is the
 * index into the array given to Setup.
 */
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Windows.Widgets;

/// <summary>Index into an <see cref="ImproveIconWidget"/>'s pictures.</summary>
public enum ImproveIcons
{
    Grass = 0,
    Water = 1,
    Fair = 2,
    WoolCollector = 3,
    WoolRepository = 4,
    EggCollector = 5,
    EggRepository = 6,
    MilkCollector = 7,
    MilkRepository = 8,
}

/// <summary>The picture of what an improvement improves.</summary>
public sealed class ImproveIconWidget : Component
{
    private Sprite[] _icons = [];
    private Image? _image;

    public void Setup(Sprite[] icons, Image image) => (_icons, _image) = (icons, image);

    public void SetIcon(ImproveIcons icon)
    {
        // Before Setup, or with an index past the array's end, the old picture stays.
        if (_image != null && (int)icon >= 0 && (int)icon < _icons.Length) _image.Sprite = _icons[(int)icon];
    }
}
