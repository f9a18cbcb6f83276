using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Model.Definitions;

/// <summary>
/// The root of all settings. The asset "DefsFacade" is the file settings/DefsFacade.json under the
/// content folder; it names the file of each referenced settings asset.
/// </summary>
public sealed class DefsFacade
{
    /// <summary>
    /// Has no extension; Load appends ".json".
    /// </summary>
    public const string RootPath = "DefsFacade";

    private static readonly EngineLocal<DefsFacade?> _instance = new();

    /// <summary>
    /// Private, so an instance comes only from Load, with its assets already read.
    /// </summary>
    private DefsFacade(PartSettings parts, FarmsTasks tasks, PackagesSettings packages, GeneralSettings general,
        AnimalsSettings animals, UnlockTerritoriesSettings unlock, BasicTerritories basic, RewardsSettings rewards)
    {
        PartsSettings = parts;
        Tasks = tasks;
        PackagesSettings = packages;
        GeneralSettings = general;
        AnimalsSettings = animals;
        UnlockTerritoriesSettings = unlock;
        BasicTerritories = basic;
        RewardsSettings = rewards;
    }

    public PartSettings PartsSettings { get; }
    public FarmsTasks Tasks { get; }
    public PackagesSettings PackagesSettings { get; }
    public GeneralSettings GeneralSettings { get; }
    public AnimalsSettings AnimalsSettings { get; }
    public UnlockTerritoriesSettings UnlockTerritoriesSettings { get; }
    public BasicTerritories BasicTerritories { get; }
    public RewardsSettings RewardsSettings { get; }

    private static readonly EngineLocal<string> _settingsFolder = new(static () => Path.Combine(ContentRoot, "settings"));

    /// <summary>The folder holding the settings files; the content folder's "settings" unless set.</summary>
    public static string SettingsFolder
    {
        get => _settingsFolder.Value;
        // Does not reload: settings already loaded stay in use until LoadDefs is called.
        set => _settingsFolder.Value = value;
    }

    /// <summary>The game's content folder (settings, locales, sprites).</summary>
    public static string ContentRoot => Haymoor.Engine.Assets.Assets.ContentRoot;

    public static DefsFacade I => _instance.Value ?? LoadDefs();

    /// <summary>
    /// Reads the files again on each call. If Load throws, the assignment is not reached and the
    /// earlier settings stay; objects taken from them earlier are not updated.
    /// </summary>
    public static DefsFacade LoadDefs()
    {
        _instance.Value = Load(SettingsFolder);
        return _instance.Value;
    }

    /// <summary>Reads a complete set of settings from a folder (the shipped content or a test copy).</summary>
    public static DefsFacade Load(string folder)
    {
        var reader = new SettingsReader(folder);
        var root = reader.Read<RootFile>(RootPath + ".json");
        var basic = reader.Read<BasicTerritoriesFile>(root.BasicTerritories);
        var parts = reader.Read<PartSettings>(root.PartsSettings);
        // NegativeField gives a JSON path or null. A cooldown of -1 in the second sheep entry
        // gives "$.sheepFarm[1].territory.cooldown", which points the designer to the exact value.
        reader.Refuse(root.PartsSettings, parts.NegativeField(), "a price or time must not be negative.");
        return new DefsFacade(
            parts,
            reader.Read<FarmsTasks>(root.Tasks),
            reader.Read<PackagesSettings>(root.PackagesSettings),
            reader.Read<GeneralSettings>(root.GeneralSettings),
            reader.Read<AnimalsSettings>(root.AnimalsSettings),
            reader.Read<UnlockTerritoriesSettings>(root.UnlockTerritoriesSettings),
            new BasicTerritories(ToData(basic.SheepFarm), ToData(basic.ChickenFarm), ToData(basic.CowFarm)),
            reader.Read<RewardsSettings>(root.RewardsSettings));
    }

    /// <summary>
    /// Builds the layout objects once, at load, in file order. They start from the same record type
    /// that saves use for a territory.
    /// </summary>
    private static TerritoryData[] ToData(SaveTerritoryData[] records) => records.Select(r => new TerritoryData(r)).ToArray();

    /// <summary>
    /// Each text is a file name handed to the reader, so renaming a settings file means changing
    /// the root file too.
    /// </summary>
    private sealed record RootFile(string PartsSettings, string Tasks, string PackagesSettings, string GeneralSettings,
        string AnimalsSettings, string UnlockTerritoriesSettings, string BasicTerritories, string RewardsSettings);

    private sealed record BasicTerritoriesFile(SaveTerritoryData[] SheepFarm, SaveTerritoryData[] ChickenFarm, SaveTerritoryData[] CowFarm);
}
