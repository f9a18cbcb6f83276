namespace Haymoor.Engine.Storage;

/// <summary>
/// The preference store the game calls (each flow's own, <see cref="EngineState"/>). The program installs a
/// file-backed store; tests install a fresh <see cref="MemoryPreferenceStore"/>.
/// </summary>
public static class PlayerPrefs
{
    private static readonly EngineLocal<IPreferenceStore> _store = new(static () => new MemoryPreferenceStore());

    public static IPreferenceStore Store
    {
        get => _store.Value;
        set => _store.Value = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
