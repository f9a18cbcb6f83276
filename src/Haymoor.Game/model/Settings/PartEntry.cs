using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Model.Definitions.Settings;

/// <summary>
/// The part-settings entry of a 1-based number (a part, a territory level, a collector level, a fair level).
/// A number below 1 (a farm not opened yet, a record saved before its level was set) reads the first entry
/// instead of failing; that is logged once per kind of number in a game.
/// </summary>
public static class PartEntry
{
    private static readonly EngineLocal<HashSet<string>> _logged = new(static () => new());

    public static T At<T>(IReadOnlyList<T> entries, int number, string what)
    {
        if (number < 1)
        {
            var logged = _logged.Value;
            lock (logged)
                if (logged.Add(what)) Log.Warning($"{what} {number} has no settings entry; the first entry is used.");
            return entries[0];
        }
        return entries[number - 1];
    }
}
