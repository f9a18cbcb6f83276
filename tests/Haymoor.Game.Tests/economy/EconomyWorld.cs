/*
 * Gives the economy tests a farm world whose prices, growth rates and capacities they choose
 * themselves. The constructor copies the current settings to a temporary folder, overwrites three
 * files there, points the static DefsFacade at that folder and reloads it before the session and
 * its farms are built. Tests then add territories and animals, fetch a component through Part or
 * Live and call it. DefsFacade is shared by the whole process, so a world must be disposed to
 * bring the previous settings back, and two worlds must not overlap.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.Economy;

/// <summary>
/// A headless engine, a session on an inactive object (so it starts nothing) carrying the economy's components,
/// and settings of our choosing written to a temporary folder: the same animal and part tables on all farms.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    /// <summary>
    /// Camel-case names and enums written as text, so that the files written here can be read back
    /// by DefsFacade.LoadDefs.
    /// </summary>
    private static readonly JsonSerializerOptions _json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-economy-").FullName;
    /// <summary>
    /// Read when the world is created, before the constructor redirects the folder; Dispose needs
    /// this value to undo the redirection.
    /// </summary>
    private readonly string _shippedFolder = DefsFacade.SettingsFolder;
    private int _nextCell;

    public EconomyWorld(AnimalSettings[]? animals = null, FarmPartSettings[]? parts = null, int badPercent = 50)
    {
        Host = new EngineTestHost();
        // The index in this array is the animal's level: 0 is the diamond animal, 1 and 2 are
        // ordinary ones with prices 5 and 7.
        animals ??= [Animal(price: 1, growth: 10), Animal(price: 5, growth: 10), Animal(price: 7, growth: 20)];
        parts ??= [Part()];
        // Copies the whole folder first, because LoadDefs will read from the new one; the three
        // files written below then replace their copies.
        foreach (var file in Directory.GetFiles(_shippedFolder)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        var shipped = DefsFacade.Load(_shippedFolder).GeneralSettings;
        Write("animals.json", new AnimalsSettings(animals, animals, animals));
        Write("parts.json", new PartSettings(parts, parts, parts));
        // Keeps the other general settings as they were and changes just the three percentages, so
        // that one number holds for sheep, chickens and cows.
        Write("general.json", shipped with { SheepBadPercent = badPercent, ChickenBadPercent = badPercent, CowBadPercent = badPercent });
        DefsFacade.SettingsFolder = _folder;
        DefsFacade.LoadDefs();

        SessionObject = new SceneObject("Session");
        // Must come before AddComponent: on an active object the session would start up by itself.
        SessionObject.SetActive(false);
        Session = SessionObject.AddComponent<GameSession>();
        // Opens the farms and puts their tutorials past the last threshold, so that they produce
        // unless a test sets these values back.
        foreach (var farm in Farms)
        {
            farm.Part.Value = 1;
            farm.Tutorial.Value = 100;
        }
    }

    public EngineTestHost Host { get; }
    public SceneObject SessionObject { get; }
    public GameSession Session { get; }
    public FarmModel Sheep => Session.SheepFarm;
    public FarmModel Chicken => Session.ChickenFarm;
    public FarmModel Cow => Session.CowFarm;
    /// <summary>
    /// Ordered like FarmType, since tests index it with a cast: (int)FarmType.Cow must give the cow
    /// farm.
    /// </summary>
    public FarmModel[] Farms => [Sheep, Chicken, Cow];

    public static AnimalSettings Animal(int price = 5, int growth = 10, int eating = 0, int drinking = 0) => new(price, growth, eating, drinking);

    public static FarmPartSettings Part(float speed = 1f, int regeneration = 10, int maxRepository = 100, int collectorMinutes = 10) =>
        new(new CollectorSettings(collectorMinutes, speed, 0), new TerritorySettings(5, 0, 100, regeneration, maxRepository, 30, 2), 20);

    /// <summary>A component of the session object (inactive: it gets no frames; call it directly).</summary>
    public T Part<T>() where T : Component, new() => SessionObject.GetComponent<T>() ?? SessionObject.AddComponent<T>();

    /// <summary>A component on an active object of its own, serving the session, for routines and frames.</summary>
    public T Live<T>() where T : SessionPart, new()
    {
        // Unlike Part, this makes a new object and component on each call, so the caller should
        // keep the result.
        var component = new SceneObject(typeof(T).Name).AddComponent<T>();
        component.GameSession = Session;
        return component;
    }

    public TerritoryData AddTerritory(FarmModel farm, TerritoriesType type, int level = 1, int volume = 1000, int money = 0, int cooldown = 0)
    {
        // The running counter gives each territory its own cell in row 0, whichever farm it goes
        // to, so positions never collide within a world.
        var territory = new TerritoryData(new Vector2Int(_nextCell++, 0), type, level, volume, money, cooldown, true, type);
        farm.AddTerritory(territory);
        return territory;
    }

    public TerritoryData AddRepository(FarmModel farm, int volume = 0, int money = 0) =>
        AddTerritory(farm, TerritoriesType.Repository, volume: volume, money: money);

    public AnimalData AddAnimal(FarmModel farm, int level, int volume = 0, int diamonds = 0)
    {
        // Cuts the 32 hex digits of a new GUID to 24, which keeps the ids distinct in practice.
        var animal = new AnimalData(Guid.NewGuid().ToString("N")[..24], level, volume, diamonds);
        farm.AddAnimal(animal);
        return animal;
    }

    /// <summary>Balances computed now, as the tick would.</summary>
    public BalanceComponent Balances()
    {
        // Call it after the animals and territories are in place, because the balance is worked
        // out from what the farms hold at that moment.
        var balance = Part<BalanceComponent>();
        balance.Initiate();
        balance.CalculateBalance();
        return balance;
    }

    private void Write<T>(string file, T value) => File.WriteAllText(Path.Combine(_folder, file), JsonSerializer.Serialize(value, _json));

    public void Dispose()
    {
        Host.Dispose();
        // The folder is restored and reloaded before the temporary one is deleted, so DefsFacade
        // never points at a missing folder.
        DefsFacade.SettingsFolder = _shippedFolder;
        DefsFacade.LoadDefs();
        Directory.Delete(_folder, true);
    }
}
