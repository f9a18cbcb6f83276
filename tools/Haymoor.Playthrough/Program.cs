namespace Haymoor.Playthrough;

/// <summary>Plays the game headless against its own server on a simulated clock and reports the pacing.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = PlaythroughOptions.Parse(args);
        if (options == null)
        {
            if (error != null) Console.Error.WriteLine($"playthrough: {error}");
            Console.WriteLine(PlaythroughOptions.Usage);
            return error == null ? 0 : 2;
        }
        // The bar goes to the error stream, so the summary on the output stays clean when it is piped.
        return Run(options, Console.Out, new ProgressBar(Console.Error, Total(options), redraw: !Console.IsErrorRedirected));
    }

    /// <summary>Runs one playthrough and writes its files; 0 only when every requested part was finished.</summary>
    public static int Run(PlaythroughOptions options, TextWriter output) => Run(options, output, new ProgressBar(output, Total(options), redraw: false));

    private static int Total(PlaythroughOptions options) => options.Farms.Length * options.Parts;

    private static int Run(PlaythroughOptions options, TextWriter output, ProgressBar bar)
    {
        var result = new Playthrough(options, bar).Run();
        bar.End();
        Directory.CreateDirectory(options.OutDir);
        result.Log.Write(Path.Combine(options.OutDir, "pacing.csv"));
        PacingPlot.Write(result.Log, Path.Combine(options.OutDir, "pacing.png"));
        foreach (var line in Summary.Lines(result, options.OutDir)) output.WriteLine(line);
        return result.Finished ? 0 : 1;
    }
}
