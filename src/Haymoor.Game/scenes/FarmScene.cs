using Haymoor.Components.Presentation;
using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Animations;
using Haymoor.Components.Audio;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.UI.Bars;
using Haymoor.UI.Kit;
using Haymoor.UI.Localization;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using static Haymoor.Scenes.SceneParts;

namespace Haymoor.Scenes;

/// <summary>
/// Assembles a farm scene: camera and follow point, the territory grid, the animals, the interface strip
/// with its flying pick-ups and the icons over animals. Holds the scene's main parts. The pointer reaches the
/// animals, eggs and territories through the engine's routing, by their colliders.
/// </summary>
public sealed class FarmScene : Component
{
    public const float CellSize = TerritorySpawner.DefaultSize;
    public const int Columns = 3;
    public const int Rows = 8;
    /// <summary>World width the camera keeps: the three columns and a thin margin.</summary>
    public const float ViewWidth = Columns * CellSize + 0.3f;
    public const float FollowPointHeight = 1f;
    public const float ScrollSpeed = 8f;
    /// <summary>How far a scroll limit's spine runs out past its line, so that no fast scroll jumps over it.</summary>
    public const float LimitSpine = 1000f;
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);
    public const float FlightSeconds = 0.8f;

    private static readonly EngineLocal<FarmScene?> _current = new();

    /// <summary>
    /// World height above the grid the view keeps at the top of the scroll: the bars' whole top block, so the
    /// first row of land (the fair, the house, the cave) stands clear below the task board and can be tapped.
    /// </summary>
    public static float StripHeight => BarLayout.TopDepth * WorldPerUnit;

    /// <summary>World height below the grid the view keeps at the bottom of the scroll: the bars' bottom block, so the last row stands above the buttons.</summary>
    public static float BottomStripHeight => BarLayout.BottomHeight * WorldPerUnit;

    /// <summary>World units per canvas unit of the column, whose width the view keeps.</summary>
    private static float WorldPerUnit => ViewWidth / ReferenceResolution.X;

    /// <summary>What the scene's territories, animals and eggs work with, handed to each as it is made.</summary>
    public FarmWorld World { get; private set; } = null!;

    public TerritorySpawner Territories { get; private set; } = null!;
    public AnimalSpawner Animals { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public FollowPointController FollowPoint { get; private set; } = null!;
    public FlyingResourcesSpawner Flying { get; private set; } = null!;

    /// <summary>The pictures of every kind of flying pick-up, shared by the flights and the interface effects.</summary>
    public FlyingResource[] Pictures { get; private set; } = [];

    /// <summary>The interface canvas the bars are built on.</summary>
    public SceneObject Interface { get; private set; } = null!;

    /// <summary>The bars, once the scene's context has them built.</summary>
    public FarmBars? Bars { get; private set; }

    /// <summary>The celebrations over the interface (the part award's fanfare and confetti).</summary>
    public RewardEffects Rewards { get; private set; } = null!;

    public void AttachBars(FarmBars bars) => Bars = bars;

    public static FarmScene? Current => _current.Value is { IsDestroyed: false } ? _current.Value : null;

    public override void Awake() => _current.Value = this;

    public override void OnDestroy()
    {
        if (_current.Value == this) _current.Value = null;
    }

    /// <summary>Builds the farm of <paramref name="art"/> into the scene being loaded, for the models of the world's session; fills in the world's parts.</summary>
    public static FarmScene Build(FarmArt art, FarmWorld world, TerritoryTemplateFactory territoryTemplates, AnimalTemplateFactory animalTemplates)
    {
        ContactLayers.Apply();
        var root = new SceneObject(art.SceneName);
        var scene = root.AddComponent<FarmScene>();
        scene.World = world;
        var session = world.Session;

        var initialSize = ViewWidth / (ReferenceResolution.X / ReferenceResolution.Y) * 0.5f;
        var topCameraY = StripHeight - initialSize;
        var bottomCameraY = -Rows * CellSize - BottomStripHeight + initialSize;

        var followObject = new SceneObject("Follow point") { Layer = ContactLayers.Index(ContactLayers.CameraLimit) };
        followObject.Transform.Position = new Vector3(CellSize, topCameraY, 0f);
        followObject.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        var followBox = followObject.AddComponent(new BoxCollider2D { Size = new Vector2(CellSize, FollowPointHeight), IsTrigger = true });
        var topLimit = ScrollLimit("Top scroll limit", topCameraY + FollowPointHeight * 0.5f, LimitSpine);
        var bottomLimit = ScrollLimit("Bottom scroll limit", bottomCameraY - FollowPointHeight * 0.5f, -LimitSpine);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(CellSize, topCameraY, -10f);
        scene.Camera = cameraObject.AddComponent<Camera>();
        scene.Camera.OrthographicSize = initialSize;
        cameraObject.AddComponent<CameraConstantWidth>().Setup(ReferenceResolution, 0f, () => scene.Interface?.GetComponent<Canvas>()?.ColumnRect.Width);
        cameraObject.AddComponent<CameraController>().Setup(followObject.Transform);
        scene.FollowPoint = followObject.AddComponent<FollowPointController>();
        scene.FollowPoint.Setup(scene.Camera, ScrollSpeed, topLimit, bottomLimit, followBox);
        world.FollowPoint = scene.FollowPoint;

        var grid = new SceneObject("Territories");
        var spawnerObject = new SceneObject("Territory spawner");
        spawnerObject.Transform.Position = new Vector3(0f, -CellSize * 0.5f, 0f);
        var borders = spawnerObject.AddComponent<BordersControllerComponent>();
        scene.Territories = world.Territories = spawnerObject.AddComponent<TerritorySpawner>();
        scene.Territories.Setup(world, territoryTemplates.SpawnerTemplates(world), grid.Transform, 0f, borders, scene.FollowPoint);
        borders.Setup(scene.Territories);

        var herd = new SceneObject("Animals");
        var animalSpawnerObject = new SceneObject("Animal spawner");
        animalSpawnerObject.Transform.Position = new Vector3(CellSize, -CellSize * 1.5f, 0f);
        scene.Animals = world.Animals = animalSpawnerObject.AddComponent<AnimalSpawner>();
        scene.Animals.Setup(world, animalTemplates.SpawnerTemplates(world), herd.Transform, scene.Territories, scene.FollowPoint);

        // Eating on the session needs the animals' places: the shown farm's spawner is handed to it.
        if (session?.GetComponent<EatingTerritoryComponent>() is { } eating) eating.FarmScene = scene.Animals;

        var hearts = new SceneObject("Animal icons").AddComponent<AnimalHeartSpawner>();
        hearts.Setup(world, EffectTemplates.Of(EffectTemplates.GrassShortage), EffectTemplates.Of(EffectTemplates.WaterShortage),
            EffectTemplates.FeedBoosts.Select(EffectTemplates.Of).ToArray(), heartSeconds: 9f, balanceSeconds: 7f);

        Sounds(art.Farm, session == null ? null : SessionUtils.GetFarmModel(session, art.Farm));
        BuildInterface(scene, art);
        world.Flying = scene.Flying;
        return scene;
    }

    /// <summary>
    /// The scene's effect source, found by its tag: the list of the game's effects played on it, and the farm's
    /// animals heard now and then while the farm has any.
    /// </summary>
    private static void Sounds(FarmType farm, FarmModel? farmModel)
    {
        var sfx = new SceneObject("Sfx") { Tag = AudioUtils.SfxSourceTag };
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<PlaySoundsComponent>().Setup(SoundLibrary.Effects);
        sfx.AddComponent<PlayFarmSfxComponent>().Setup(SoundLibrary.Ambience(farm), farmModel, EffectsSettings.I.AmbienceDelay);
    }

    /// <summary>
    /// A scroll limit: a trigger line across the farm at <paramref name="y"/>, with a spine at the follow
    /// point's x running <paramref name="spine"/> beyond it.
    /// </summary>
    private static EdgeCollider2D ScrollLimit(string name, float y, float spine)
    {
        var limit = new SceneObject(name) { Layer = ContactLayers.Index(ContactLayers.CameraLimit) };
        limit.Transform.Position = new Vector3(CellSize, y, 0f);
        var half = ViewWidth * 0.5f;
        return limit.AddComponent(new EdgeCollider2D
        {
            IsTrigger = true,
            Points = [new Vector2(-half, 0f), new Vector2(0f, 0f), new Vector2(0f, spine), new Vector2(0f, 0f), new Vector2(half, 0f)],
        });
    }

    private static void BuildInterface(FarmScene scene, FarmArt art)
    {
        scene.Interface = new SceneObject("Interface");
        FarmCanvas.Add(scene.Interface);
        scene.Pictures = FlyingPictures();

        var flying = new SceneObject("Flying pick-ups");
        scene.Flying = flying.AddComponent<FlyingResourcesSpawner>();
        scene.Flying.Setup(scene.Pictures, FlightSeconds, () => scene.Bars?.Money.MoneyTarget ?? Vector3.Zero, () => scene.Bars?.Money.DiamondTarget ?? Vector3.Zero);
        scene.Rewards = RewardEffects.Create(scene.Interface, scene.Pictures, art.Farm, EffectsSettings.I.ConfettiSpread);
    }

    /// <summary>The pictures thrown about the screen, by their kind.</summary>
    private static FlyingResource[] FlyingPictures() =>
    [
        new FlyingResource(Art.Get("effects/coin_sheep"), FlyingType.SheepMoney),
        new FlyingResource(Art.Get("effects/coin_chicken"), FlyingType.ChickenMoney),
        new FlyingResource(Art.Get("effects/coin_cow"), FlyingType.CowMoney),
        new FlyingResource(Art.Get("effects/diamond"), FlyingType.Diamond),
        new FlyingResource(Art.Get("effects/done_mark"), FlyingType.DoneMark),
        new FlyingResource(Art.Get("effects/star"), FlyingType.Star),
    ];
}
