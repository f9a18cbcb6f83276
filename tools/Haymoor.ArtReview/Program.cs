using Haymoor.ArtReview;
using Haymoor.ArtReview.Windows;

// Renders every picture and animation of content/sprites/manifest.json into one labelled PNG per group;
// with --windows, every window of the game over a prepared farm in both languages, with the texts it drew,
// at the window size --size gives (540x960 unless told); --only NAME[,NAME…] draws just those subjects.
// Usage: dotnet run --project tools/Haymoor.ArtReview -- <output folder> [content folder]
//        dotnet run --project tools/Haymoor.ArtReview -- --windows <output folder> [--size WxH] [--only NAME,…] [content folder]
const string Usage = "usage: Haymoor.ArtReview [--windows <output folder> [--size WxH] [--only NAME,…] | <output folder>] [content folder]";
var windows = args.Length > 0 && args[0] == "--windows";
var rest = (windows ? args[1..] : args).ToList();
var size = (Width: WindowReview.DefaultWidth, Height: WindowReview.DefaultHeight);
var sizeAt = rest.IndexOf("--size");
if (sizeAt >= 0)
{
    if (!windows || sizeAt + 1 >= rest.Count || !TryParseSize(rest[sizeAt + 1], out size))
    {
        Console.Error.WriteLine(Usage + " (a size is two whole numbers from 200 to 4000, as 1920x1080)");
        return 2;
    }
    rest.RemoveRange(sizeAt, 2);
}
string[]? only = null;
var onlyAt = rest.IndexOf("--only");
if (onlyAt >= 0)
{
    if (!windows || onlyAt + 1 >= rest.Count)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    only = rest[onlyAt + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    rest.RemoveRange(onlyAt, 2);
}
if (rest.Count is < 1 or > 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
try
{
    var content = rest.Count == 2 ? Path.GetFullPath(rest[1]) : ContentLocator.Find(Environment.CurrentDirectory);
    IReadOnlyList<string> written;
    if (windows)
    {
        using var review = new WindowReview(content, ReviewFont.Load(), ReviewFont.Load(ReviewFont.BoldPath), size.Width, size.Height);
        written = review.WriteAll(rest[0], only);
    }
    else written = new ReviewSheetWriter(content, ReviewFont.Load()).WriteAll(rest[0]);
    foreach (var file in written) Console.WriteLine(file);
    return 0;
}
catch (ReviewException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

static bool TryParseSize(string text, out (int Width, int Height) size)
{
    size = default;
    var parts = text.Split('x', 'X');
    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return false;
    if (w is < 200 or > 4000 || h is < 200 or > 4000) return false;
    size = (w, h);
    return true;
}
