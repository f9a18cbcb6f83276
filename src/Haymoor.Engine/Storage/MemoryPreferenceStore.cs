/*
 * Keeps each preference as a kind plus culture-independent text in one dictionary that subclasses
 * can reach. Setters and deletions change the dictionary and then call Changed, which is empty
 * here like Save, so a subclass can override them to react to changes. Getters parse the text back
 * only when the stored kind matches.
 */
using System.Globalization;

namespace Haymoor.Engine.Storage;

/// <summary>
/// Preferences held in memory. Each key keeps the kind it was written with; reading it as
/// another kind gives the default, as the file store does.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? int.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) => Put(key, new PreferenceValue(PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? float.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetFloat(string key, float value) => Put(key, new PreferenceValue(PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    /// <summary>
    /// Null is stored as empty text, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => Put(key, new PreferenceValue(PreferenceKind.String, value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }

    public void DeleteAll() { Values.Clear(); Changed(); }

    public virtual void Save() { }

    /// <summary>
    /// Replaces the kind too: SetFloat on a key written by SetInt makes GetInt return its default.
    /// </summary>
    private void Put(string key, PreferenceValue value) { Values[key] = value; Changed(); }

    protected virtual void Changed() { }
}

public enum PreferenceKind { Int, Float, String }

public readonly record struct PreferenceValue(PreferenceKind Kind, string Text);
