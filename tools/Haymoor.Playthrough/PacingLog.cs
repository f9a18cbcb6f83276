using System.Globalization;
using System.Text;
using Haymoor.Model;

namespace Haymoor.Playthrough;

/// <summary>One row of the pacing table: a task or a part finished, and where the farm stood then.</summary>
public sealed record PacingRow(FarmType Farm, int Part, string TaskId, double SimulatedSeconds, double RealSeconds, ulong Money, int Diamonds, int[] AnimalsByLevel)
{
    public bool IsPart => TaskId == PacingLog.PartDone;
}

/// <summary>The rows of a playthrough, written as pacing.csv.</summary>
public sealed class PacingLog
{
    public const string PartDone = "part";
    /// <summary>The row written when the main tutorial is over.</summary>
    public const string TutorialDone = "tutorial";
    public const int Levels = 13;

    private readonly List<PacingRow> _rows = new();
    private readonly Dictionary<FarmType, double> _opened = new();

    public IReadOnlyList<PacingRow> Rows => _rows;

    public void Add(PacingRow row) => _rows.Add(row);

    public static string Header =>
        "farm,part,task,simulated_seconds,real_seconds,money,diamonds," + string.Join(",", Enumerable.Range(0, Levels).Select(l => $"level_{l}"));

    public static string Line(PacingRow r) => string.Join(",", new[]
    {
        r.Farm.ToString().ToLowerInvariant(), Num(r.Part), r.TaskId, r.SimulatedSeconds.ToString("0", CultureInfo.InvariantCulture),
        r.RealSeconds.ToString("0.000", CultureInfo.InvariantCulture), r.Money.ToString(CultureInfo.InvariantCulture), Num(r.Diamonds),
    }.Concat(r.AnimalsByLevel.Select(Num)));

    public void Write(string path)
    {
        var text = new StringBuilder().AppendLine(Header);
        foreach (var row in _rows) text.AppendLine(Line(row));
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Simulated seconds each finished part took, per farm, in order.</summary>
    public IEnumerable<(FarmType Farm, int Part, double Seconds)> PartDurations()
    {
        foreach (var farm in _rows.Select(r => r.Farm).Distinct())
        {
            var previous = _opened.GetValueOrDefault(farm);
            foreach (var part in _rows.Where(r => r.Farm == farm && r.IsPart))
            {
                yield return (farm, part.Part, part.SimulatedSeconds - previous);
                previous = part.SimulatedSeconds;
            }
        }
    }

    /// <summary>Simulated seconds the main tutorial took from the sheep farm's opening; none when it was not played.</summary>
    public double? TutorialSeconds() =>
        _rows.FirstOrDefault(r => r.TaskId == TutorialDone) is { } row ? row.SimulatedSeconds - _opened.GetValueOrDefault(row.Farm) : null;

    /// <summary>Notes when a farm opened, from which its first part is timed.</summary>
    public void Opened(FarmType farm, double simulatedSeconds) => _opened.TryAdd(farm, simulatedSeconds);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
