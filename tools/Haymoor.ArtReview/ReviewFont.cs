using SkiaSharp;

namespace Haymoor.ArtReview;

/// <summary>The label font of the sheets, read from a TTF file (Skia here has no system fonts).</summary>
public static class ReviewFont
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SKTypeface Load(string path = DefaultPath)
    {
        if (!File.Exists(path))
            throw new ReviewException($"Label font {path} is missing: install it with 'apt-get install fonts-dejavu-core'.");
        return SKTypeface.FromFile(path) ?? throw new ReviewException($"Label font {path} could not be read as a font.");
    }
}
