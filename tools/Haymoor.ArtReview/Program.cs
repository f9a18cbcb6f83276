using Haymoor.ArtReview;

// Renders every picture and animation of content/sprites/manifest.json into one labelled PNG per group.
// Usage: dotnet run --project tools/Haymoor.ArtReview -- <output folder> [content folder]
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Haymoor.ArtReview <output folder> [content folder]");
    return 2;
}
try
{
    var content = args.Length == 2 ? Path.GetFullPath(args[1]) : ContentLocator.Find(Environment.CurrentDirectory);
    var written = new ReviewSheetWriter(content, ReviewFont.Load()).WriteAll(args[0]);
    foreach (var file in written) Console.WriteLine(file);
    return 0;
}
catch (ReviewException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
