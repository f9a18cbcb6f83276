using System.Globalization;
using Haymoor.Model;

namespace Haymoor.Scenes;

/// <summary>The picture names of one farm in the sprite manifest.</summary>
public sealed class FarmArt
{
    private FarmArt(FarmType farm, string folder, string animal, string store, string coin)
    {
        Farm = farm;
        Folder = folder;
        Animal = animal;
        Store = store;
        Coin = coin;
    }

    public static readonly FarmArt Sheep = new(FarmType.Sheep, "sheep", "sheep", "wool_store", "effects/coin_sheep");
    public static readonly FarmArt Chicken = new(FarmType.Chicken, "chicken", "hen", "egg_store", "effects/coin_chicken");
    public static readonly FarmArt Cow = new(FarmType.Cow, "cow", "cow", "milk_store", "effects/coin_cow");

    /// <summary>The farm's art; a farm type that is no farm takes the sheep's.</summary>
    public static FarmArt For(FarmType farm) => farm.Pick(Sheep, Chicken, Cow) ?? Sheep;

    public FarmType Farm { get; }
    public string Folder { get; }
    private string Animal { get; }
    private string Store { get; }
    public string Coin { get; }

    public string SceneName => Farm + "Farm";

    /// <summary>The chicken fair takes its pair of animals on the left and right places, the others on the top and bottom.</summary>
    public bool FairUsesLeftAndRight => Farm == FarmType.Chicken;
    public string MoneyPlate => "ui/money_plate_" + Folder;

    public string Territory(string name) => $"{Folder}/territories/{name}";

    public string Ground(int look) => Territory("ground_" + N(look));
    public string Pasture(int look, int stage) => Territory($"pasture_{N(look)}_{N(stage)}");
    public string Water(int look, int stage) => Territory($"water_{N(look)}_{N(stage)}");
    public string StoreLook(int look, int stage) => Territory($"{Store}_{N(look)}_{N(stage)}");
    public string Forest(int index) => Territory("forest_" + N(index));
    public string Fence(string side) => Territory("fence_" + side);
    public string CaveClip(string clip) => Territory("cave_" + clip);

    /// <summary>The animation of an animal level: action idle, walk or lift; facing left or right.</summary>
    public string AnimalClip(int level, string action, string facing) => $"{Folder}/animals/{Animal}_{Level(level)}_{action}_{facing}";

    public string Wool(int level, string facing, int stage) => $"sheep/animals/wool_{Level(level)}_{facing}_{N(stage)}";
    public string Horns(int level, string facing, int stage) => $"cow/animals/horns_{Level(level)}_{facing}_{N(stage)}";
    public string Egg(int level) => $"chicken/animals/egg_{Level(level)}";

    private const string Milk = "cow/animals/produce_milk";

    public string Produce(int level) =>
        Farm.Pick($"sheep/animals/produce_wool_{Level(Math.Max(1, level))}", "chicken/animals/produce_egg", Milk) ?? Milk;

    /// <summary>Template paths of this farm.</summary>
    public string TerritoryPath(string kind) => $"Territories/{Farm}/{kind}";
    public string AnimalPath(int level) => $"Animals/{Farm}/{Level(level)}";
    public string EggPath => $"Resources/{Farm}/Egg";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Level(int level) => level.ToString("00", CultureInfo.InvariantCulture);
}
