using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Engine;
using Haymoor.Model.Data.Properties;

namespace Haymoor.Model.Definitions.Localization;

/// <summary>The current language's texts; a missing key shows framed by "%%%" so it is seen on screen.</summary>
public sealed class LocalizationManager
{
    public const string PreferenceKey = "localization/current";
    public const string Russian = "ru";
    public const string English = "en";

    private static readonly EngineLocal<LocalizationManager?> _instance = new();

    private readonly StringPersistentProperty _localeKey;
    private Dictionary<string, string> _localization = new();
    private Dictionary<string, string> _taskLocalization = new();

    private LocalizationManager()
    {
        _localeKey = new StringPersistentProperty(Russian, PreferenceKey);
        LoadLocale(IsKnown(_localeKey.Value) ? _localeKey.Value : Russian);
        LoadTaskLocale();
    }

    public static LocalizationManager I => _instance.Value ??= new LocalizationManager();

    private static readonly EngineLocal<string> _localesFolder = new(static () => Path.Combine(Model.Definitions.DefsFacade.ContentRoot, "locales"));

    /// <summary>The folder with the tables "ru.tsv" and "en.tsv"; the content folder's "locales" unless set.</summary>
    public static string LocalesFolder
    {
        get => _localesFolder.Value;
        set => _localesFolder.Value = value;
    }

    public event Action? OnLocaleChanged;

    public string LocaleKey => _localeKey.Value;

    public string Localize(string key) => _localization.TryGetValue(key, out var text) ? text : "%%%" + key + "%%%";

    /// <summary>
    /// The text of a key with every "$1" replaced by the first fill, "$2" by the second, and so on, its counted
    /// words in the form their numbers take (<see cref="PluralForms"/>).
    /// </summary>
    public string Localize(string key, IReadOnlyList<string> fills) => Fill(PluralForms.Choose(Localize(key), fills, LocaleKey), fills);

    public static string Fill(string text, IReadOnlyList<string> fills)
    {
        // From the last fill down, so "$1" never eats the start of "$12".
        for (var i = fills.Count - 1; i >= 0; i--) text = text.Replace("$" + (i + 1), fills[i], StringComparison.Ordinal);
        return text;
    }

    public string LocalizeTask(string key) => _taskLocalization.TryGetValue(key, out var text) ? text : "%%%" + key + "%%%";

    public void SetLocale(string localeKey) => LoadLocale(localeKey);

    /// <summary>The language a start opens in: the one kept in the preferences (the player's choice), else the system's.</summary>
    public void SetStartLocale(string systemLanguage)
    {
        var kept = PlayerPrefs.GetString(PreferenceKey, "");
        LoadLocale(IsKnown(kept) ? kept : systemLanguage == Russian ? Russian : English);
    }

    /// <summary>Loads "ru" or "en"; any other code is refused, since codes become file names.</summary>
    public void LoadLocale(string localeToLoad)
    {
        if (!IsKnown(localeToLoad))
        {
            Log.Warning($"Unknown language '{localeToLoad}' refused.");
            return;
        }
        _localization = LoadTable(localeToLoad);
        _localeKey.Value = localeToLoad;
        OnLocaleChanged?.Invoke();
    }

    public void LoadTaskLocale() => _taskLocalization = LoadTable(English);

    private static bool IsKnown(string code) => code is Russian or English;

    private static Dictionary<string, string> LoadTable(string code)
    {
        var table = new LocaleDef(code == Russian ? LocaleDef.Languages.RU : LocaleDef.Languages.EN);
        table.ParseData(File.ReadAllText(Path.Combine(LocalesFolder, code + ".tsv")));
        return table.GetData();
    }
}
