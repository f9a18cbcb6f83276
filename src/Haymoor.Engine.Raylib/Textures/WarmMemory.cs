using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// Which of a set of pictures asked to be made ready were drawn soon after, remembered on disk from one
/// run to the next: a later request for the same set makes ready only those (a farm asks for every
/// picture it might show, but its first frames draw fewer than half of them). The rest are made when
/// first drawn, as any picture not prepared. Until a set has been seen once, all of it is made ready.
/// A file holds one set's drawn pictures; what is drawn is added to what was remembered, never taken away.
/// </summary>
internal sealed class WarmMemory
{
    /// <summary>How long after a request its drawn pictures are counted.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(25);

    private sealed class Watch(string file, HashSet<PictureKey> asked, HashSet<PictureKey> drawn, long started)
    {
        public string File { get; } = file;
        public HashSet<PictureKey> Asked { get; } = asked;
        public HashSet<PictureKey> Drawn { get; } = drawn;
        public long Started { get; } = started;
    }

    private readonly string _folder;
    private readonly List<Watch> _watches = new();

    public WarmMemory(string folder) => _folder = folder;

    /// <summary>The pictures of the set to make ready now: those drawn after the same request before, else all of them.</summary>
    public IReadOnlyCollection<PictureKey> Recall(IReadOnlyCollection<PictureKey> asked)
    {
        var file = Path.Combine(_folder, Name(asked));
        var remembered = Read(file, asked);
        _watches.Add(new Watch(file, asked.ToHashSet(), remembered ?? new HashSet<PictureKey>(), Stopwatch.GetTimestamp()));
        return remembered is { Count: > 0 } ? remembered : asked;
    }

    /// <summary>A picture was drawn.</summary>
    public void Drawn(in PictureKey key)
    {
        foreach (var watch in _watches)
            if (watch.Asked.Contains(key)) watch.Drawn.Add(key);
    }

    /// <summary>Writes down the sets whose counting time is over; with <paramref name="all"/>, every set still counted.</summary>
    public void Save(bool all = false)
    {
        for (var i = _watches.Count - 1; i >= 0; i--)
        {
            var watch = _watches[i];
            if (!all && Stopwatch.GetElapsedTime(watch.Started) < Window) continue;
            _watches.RemoveAt(i);
            Write(watch);
        }
    }

    public bool Watching => _watches.Count > 0;

    // A set is named by the hash of its pictures, in an order that does not depend on how it was asked.
    private static string Name(IEnumerable<PictureKey> asked)
    {
        var lines = asked.Select(Line).Order(StringComparer.Ordinal);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
        return "warm-" + Convert.ToHexString(hash, 0, 12).ToLowerInvariant() + ".txt";
    }

    private static string Line(PictureKey key) => string.Create(CultureInfo.InvariantCulture, $"{key.Width} {key.Height} {key.Path}");

    private static HashSet<PictureKey>? Read(string file, IReadOnlyCollection<PictureKey> asked)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The list of pictures to make ready first could not be read ({e.Message}); all are made ready.");
            return null;
        }
        var byLine = asked.ToDictionary(Line);
        var known = new HashSet<PictureKey>();
        foreach (var line in lines)
            if (byLine.TryGetValue(line, out var key)) known.Add(key);
        return known;
    }

    private static void Write(Watch watch)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(watch.File)!);
            var temporary = watch.File + ".new";
            File.WriteAllLines(temporary, watch.Drawn.Select(Line).Order(StringComparer.Ordinal));
            File.Move(temporary, watch.File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The list of pictures to make ready first could not be written ({e.Message}).");
        }
    }
}
