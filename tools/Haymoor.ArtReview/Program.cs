using Haymoor.ArtReview;
using Haymoor.ArtReview.Windows;

// Renders every picture and animation of content/sprites/manifest.json into one labelled PNG per group;
// with --windows, every window of the game over a prepared farm in both languages, with the texts it drew.
// Usage: dotnet run --project tools/Haymoor.ArtReview -- <output folder> [content folder]
//        dotnet run --project tools/Haymoor.ArtReview -- --windows <output folder> [content folder]
var windows = args.Length > 0 && args[0] == "--windows";
var rest = windows ? args[1..] : args;
if (rest.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Haymoor.ArtReview [--windows] <output folder> [content folder]");
    return 2;
}
try
{
    var content = rest.Length == 2 ? Path.GetFullPath(rest[1]) : ContentLocator.Find(Environment.CurrentDirectory);
    var written = windows
        ? new WindowReview(content, ReviewFont.Load(), ReviewFont.Load(ReviewFont.BoldPath)).WriteAll(rest[0])
        : new ReviewSheetWriter(content, ReviewFont.Load()).WriteAll(rest[0]);
    foreach (var file in written) Console.WriteLine(file);
    return 0;
}
catch (ReviewException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
