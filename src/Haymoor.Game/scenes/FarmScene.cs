using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Input;
using Haymoor.Components.Presentation;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Utils.Cameras;
using static Haymoor.Scenes.SceneParts;

namespace Haymoor.Scenes;

/// <summary>
/// Assembles a farm scene: camera and follow point, the territory grid, the animals, the interface strip
/// with its flying pick-ups, pointer input and the icons over animals. Holds the scene's main parts.
/// </summary>
public sealed class FarmScene : Component
{
    public const float CellSize = TerritorySpawner.DefaultSize;
    public const int Columns = 3;
    public const int Rows = 8;
    /// <summary>World width the camera keeps: the three columns and a thin margin.</summary>
    public const float ViewWidth = Columns * CellSize + 0.3f;
    /// <summary>World height above the grid kept free for the top strip.</summary>
    public const float StripHeight = 1.2f;
    public const float FollowPointHeight = 1f;
    public const float ScrollSpeed = 8f;
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);
    public static readonly Vector2 MoneyScreen = new(150f, 42f);
    public static readonly Vector2 DiamondScreen = new(400f, 42f);

    private static FarmScene? _current;

    public TerritorySpawner Territories { get; private set; } = null!;
    public AnimalSpawner Animals { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public FollowPointController FollowPoint { get; private set; } = null!;
    public FlyingResourcesSpawner Flying { get; private set; } = null!;
    public TopStripComponent Strip { get; private set; } = null!;

    public static FarmScene? Current => _current is { IsDestroyed: false } ? _current : null;

    public static TerritorySpawner? TerritorySpawnerOf(SceneObject _) => Current?.Territories;
    public static AnimalSpawner? AnimalSpawnerOf(SceneObject _) => Current?.Animals;

    public override void Awake() => _current = this;

    public override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Builds the farm of <paramref name="art"/> into the scene being loaded.</summary>
    public static FarmScene Build(FarmArt art, TerritoryTemplateFactory territoryTemplates, AnimalTemplateFactory animalTemplates)
    {
        var root = new SceneObject(art.SceneName);
        var scene = root.AddComponent<FarmScene>();

        var initialSize = ViewWidth / (ReferenceResolution.X / ReferenceResolution.Y) * 0.5f;
        var topCameraY = StripHeight - initialSize;
        var bottomCameraY = -Rows * CellSize - 0.2f + initialSize;

        var followObject = new SceneObject("Follow point");
        followObject.Transform.Position = new Vector3(CellSize, topCameraY, 0f);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(CellSize, topCameraY, -10f);
        scene.Camera = cameraObject.AddComponent<Camera>();
        scene.Camera.OrthographicSize = initialSize;
        cameraObject.AddComponent<CameraConstantWidth>().Setup(ReferenceResolution, 0f);
        cameraObject.AddComponent<CameraController>().Setup(followObject.Transform);
        scene.FollowPoint = followObject.AddComponent<FollowPointController>();
        scene.FollowPoint.Setup(scene.Camera, ScrollSpeed, topCameraY + FollowPointHeight * 0.5f, bottomCameraY - FollowPointHeight * 0.5f, FollowPointHeight);

        var grid = new SceneObject("Territories");
        var spawnerObject = new SceneObject("Territory spawner");
        spawnerObject.Transform.Position = new Vector3(0f, -CellSize * 0.5f, 0f);
        var borders = spawnerObject.AddComponent<BordersControllerComponent>();
        scene.Territories = spawnerObject.AddComponent<TerritorySpawner>();
        scene.Territories.Setup(territoryTemplates.SpawnerTemplates(), grid.Transform, 0f, borders, scene.FollowPoint);
        borders.Setup(scene.Territories);

        var herd = new SceneObject("Animals");
        var animalSpawnerObject = new SceneObject("Animal spawner");
        animalSpawnerObject.Transform.Position = new Vector3(CellSize, -CellSize * 1.5f, 0f);
        scene.Animals = animalSpawnerObject.AddComponent<AnimalSpawner>();
        scene.Animals.Setup(animalTemplates.SpawnerTemplates(), herd.Transform, scene.Territories, scene.FollowPoint);

        var hearts = new SceneObject("Animal icons").AddComponent<AnimalHeartSpawner>();
        hearts.Setup(scene.Animals, EffectTemplates.Of(EffectTemplates.GrassShortage), EffectTemplates.Of(EffectTemplates.WaterShortage),
            EffectTemplates.FeedBoosts.Select(EffectTemplates.Of).ToArray(), heartSeconds: 9f, balanceSeconds: 7f);

        BuildInterface(scene, art);
        new SceneObject("Pointer input").AddComponent<FarmPointerInput>().Setup(scene.Animals, scene.Territories);
        return scene;
    }

    private static void BuildInterface(FarmScene scene, FarmArt art)
    {
        var ui = new SceneObject("Interface");
        scene.Flying = ui.AddComponent<FlyingResourcesSpawner>();
        scene.Flying.Setup(
        [
            new FlyingResource(Art.Get("effects/coin_sheep"), FlyingType.SheepMoney),
            new FlyingResource(Art.Get("effects/coin_chicken"), FlyingType.ChickenMoney),
            new FlyingResource(Art.Get("effects/coin_cow"), FlyingType.CowMoney),
            new FlyingResource(Art.Get("effects/diamond"), FlyingType.Diamond),
            new FlyingResource(Art.Get("effects/done_mark"), FlyingType.DoneMark),
            new FlyingResource(Art.Get("effects/star"), FlyingType.Star),
        ], 0.8f, new Vector3(MoneyScreen, 0f), new Vector3(DiamondScreen, 0f));
        var money = Child(ui, "Money");
        Picture(money, art.MoneyPlate, "Foreground").Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var diamonds = Child(ui, "Diamonds");
        Picture(diamonds, "ui/diamond_plate", "Foreground").Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        scene.Strip = ui.AddComponent<TopStripComponent>();
        scene.Strip.Setup(money.Transform, money.AddComponent<WorldText>(), MoneyScreen, diamonds.Transform, diamonds.AddComponent<WorldText>(), DiamondScreen);
    }
}
