/*
 * Registers, for each kind of territory, a maker that builds a tree of scene objects, and hands
 * out functions that create a kind by its path and attach it to the world. Grass, water and
 * repository share one generic maker; the other kinds have their own. A maker adds its pictures
 * and territory component to a new root, gives the component its parts, and ends with the shared
 * step for the tap box, arrow and purchase countdown. Register must run before the handed-out
 * functions are called, because they find the makers by path.
 */
using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Presentation;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;
using Haymoor.Utils;
using static Haymoor.Scenes.SceneParts;

namespace Haymoor.Scenes;

/// <summary>Builds the territory of each kind for one farm, with its pictures, fences, plates and countdown.</summary>
public sealed class TerritoryTemplateFactory
{
    /// <summary>
    /// Each improved territory gets this many sets of ground, level plate and four stage pictures,
    /// so the farm's art is asked for looks 0 to 3.
    /// </summary>
    public const int Looks = 4;
    public const float ArrowSeconds = 4f;
    public const float EggSpread = 0.6f;
    /// <summary>Edge of a fair drop place's box.</summary>
    public const float DropPlaceSize = 0.8f;

    /// <summary>
    /// Shared by the improved territories and the fair; measured from the territory's centre, to
    /// the right and below.
    /// </summary>
    private static readonly Vector3 LevelPlatePosition = new(0.55f, -0.7f, 0f);
    /// <summary>How far right of the lock plate's centre its text sits, as a share of the plate's width.</summary>
    private const float LockTextShift = 0.13f;
    private const float LockTextSize = 21f;
    /// <summary>
    /// Used by the purchase countdown of all kinds and by the cave's own countdown, so changing it
    /// moves both.
    /// </summary>
    private static readonly Vector3 CountdownPosition = new(0f, -0.55f, 0f);
    /// <summary>
    /// Measured from the countdown plate, not the territory, because the skip mark is the plate's
    /// child.
    /// </summary>
    private static readonly Vector3 SkipPosition = new(0.62f, 0f, 0f);

    private readonly FarmArt _art;

    public TerritoryTemplateFactory(FarmArt art) => _art = art;

    /// <summary>
    /// Only makers are passed here. A kind's name must be spelled as in SpawnerTemplates, since
    /// both turn it into a path with TerritoryPath.
    /// </summary>
    public void Register()
    {
        Templates.Register(_art.TerritoryPath("Grass"), () => Improved<GrassTerritory>("Grass", _art.Pasture));
        Templates.Register(_art.TerritoryPath("Water"), () => Improved<WaterTerritory>("Water", _art.Water));
        Templates.Register(_art.TerritoryPath("Repository"), () => Improved<RepositoryTerritory>("Repository", _art.StoreLook));
        Templates.Register(_art.TerritoryPath("Closed"), Closed);
        Templates.Register(_art.TerritoryPath("NotPurchased"), NotPurchased);
        Templates.Register(_art.TerritoryPath("Merging"), Merging);
        Templates.Register(_art.TerritoryPath("House"), House);
        Templates.Register(_art.TerritoryPath("Cave"), Cave);
    }

    /// <summary>The territory of each kind, made by its path and handed <paramref name="world"/>.</summary>
    public TerritoryTemplates SpawnerTemplates(FarmWorld world)
    {
        // The path is worked out at once, but creating and attaching wait until the returned
        // function is called.
        Func<SceneObject> Of(string kind)
        {
            var path = _art.TerritoryPath(kind);
            return () => world.Attach(Templates.Create(path));
        }
        // The arguments share one type, so a swapped pair would still compile and spawn the wrong
        // kind.
        return new(Of("Cave"), Of("Water"), Of("Grass"), Of("House"), Of("Closed"), Of("Repository"), Of("NotPurchased"), Of("Merging"));
    }

    /// <summary>
    /// The look function takes the look first and the stage second. The kind is both the root's
    /// name and the test that decides whether the territory gives resources.
    /// </summary>
    private SceneObject Improved<T>(string kind, Func<int, int, string> look) where T : ImprovedTerritory, new()
    {
        var root = new SceneObject(kind);
        var ground = Picture(root, _art.Ground(0), "Background");
        var main = Picture(Child(root, "Look"), look(0, 0), "Territories");
        var territory = root.AddComponent<T>();
        var looks = new TerritoryStageSettings[Looks];
        for (var k = 0; k < Looks; k++)
        {
            var text = Plate(root, "Level " + k, "common/territories/level_plate", LevelPlatePosition);
            // ToArray reads the pictures while k still has this look's number; a lazy query would
            // see k as 4 after the loop. For k = 2 it takes look(2, 0) to look(2, 3).
            var stages = Enumerable.Range(0, 4).Select(s => Art.Get(look(k, s))).ToArray();
            looks[k] = new TerritoryStageSettings(stages, Art.Get(_art.Ground(k)), text);
        }
        territory.SetLook(main, looks, Fences(root), ground);
        Common(root, territory);
        // Grass and water get the component that creates objects from the egg path; the repository
        // goes without.
        if (kind != "Repository")
            root.AddComponent<CreateResourceComponent>().Setup(territory, () => Templates.Create(_art.EggPath), EggSpread);
        return root;
    }

    private SceneObject Closed()
    {
        var root = new SceneObject("Closed");
        var forest = Picture(root, _art.Forest(0), "Territories");
        var territory = root.AddComponent<ClosedTerritory>();
        // The picture starts with forest 0, and the territory receives it together with forests 0
        // to 7.
        territory.SetForests(forest, Enumerable.Range(0, 8).Select(i => Art.Get(_art.Forest(i))).ToArray());
        var lockObject = Child(root, "Lock", new Vector3(0f, -0.2f, 0f));
        // Kept in a variable because the text's offset comes from its sprite's width: a plate 2
        // units wide puts the text 0.26 to the right. The sprite must therefore exist by now.
        var plate = Picture(lockObject, "common/territories/part_lock_plate", "Effects", 10);
        // The padlock takes the plate's left third: the text centres on the rest, a little smaller than a level's.
        var text = lockObject.AddComponent(new WorldText { Offset = new Vector3(plate.Sprite!.WorldSize.X * LockTextShift, 0f, 0f), Size = LockTextSize });
        lockObject.AddComponent<LockTerritoryComponent>().Setup(text, territory);
        Spawner(root, EffectTemplates.Of(EffectTemplates.ForestPuff));
        Common(root, territory);
        return root;
    }

    private SceneObject NotPurchased()
    {
        var root = new SceneObject("NotPurchased");
        Picture(root, _art.Territory("cleared_land"), "Territories");
        var territory = root.AddComponent<NotPurchasedTerritory>();
        territory.SetBorders(Fences(root));
        Spawner(root, EffectTemplates.Of(EffectTemplates.ForestPuff));
        Common(root, territory);
        return root;
    }

    private SceneObject Merging()
    {
        var root = new SceneObject("Merging");
        Picture(root, _art.Territory("fair"), "Territories");
        var territory = root.AddComponent<MergingTerritory>();
        var level = Plate(root, "Fair level", "common/territories/level_plate", LevelPlatePosition);
        var spawn = Child(root, "Spawn position", new Vector3(0f, -0.2f, 0f));
        // Chooses the working pair. All four places are built either way, but when this is true
        // only Left and Right get a trigger box, and otherwise only Top and Bottom.
        var leftAndRight = _art.FairUsesLeftAndRight;
        territory.SetPlaces(level, spawn.Transform,
            DropPlace(root, "Top", new Vector3(0f, 0.45f, 0f), !leftAndRight), DropPlace(root, "Bottom", new Vector3(0f, -0.45f, 0f), !leftAndRight),
            DropPlace(root, "Left", new Vector3(-0.5f, 0f, 0f), leftAndRight), DropPlace(root, "Right", new Vector3(0.5f, 0f, 0f), leftAndRight));
        Common(root, territory);
        return root;
    }

    /// <summary>A drop place of the fair, tagged with its side; the pair the farm uses is found by casts as a trigger box.</summary>
    private static SceneObject DropPlace(SceneObject fair, string tag, Vector3 at, bool used)
    {
        var place = Child(fair, tag + " place", at);
        place.Tag = tag;
        Picture(place, "common/territories/fair_drop_place", "Territories", 1);
        if (!used) return place;
        // Layer holds an index, so the ContactLayers constant goes through Index first.
        place.Layer = ContactLayers.Index(ContactLayers.MergeZone);
        place.AddComponent(new BoxCollider2D { Size = new Vector2(DropPlaceSize), IsTrigger = true });
        return place;
    }

    private SceneObject House()
    {
        var root = new SceneObject("House");
        Picture(root, _art.Territory("house"), "Territories");
        Common(root, root.AddComponent<HouseTerritory>());
        return root;
    }

    private SceneObject Cave()
    {
        var root = new SceneObject("Cave");
        Picture(root, _art.CaveClip("disabled_0"), "Territories");
        var animation = Animation(root,
            (CaveTerritory.DisabledState, _art.CaveClip("disabled")),
            (CaveTerritory.IdleState, _art.CaveClip("idle")),
            (CaveTerritory.TakenState, _art.CaveClip("taken")));
        var territory = root.AddComponent<CaveTerritory>();
        var countdown = Plate(root, "Countdown", "common/territories/countdown_plate", CountdownPosition);
        var adIcon = Child(root, "Advert", new Vector3(0.6f, 0.6f, 0f));
        Picture(adIcon, "ui/counter_badge", "Effects", 11);
        // The badge and the countdown plate both start hidden; the territory receives their
        // objects in SetParts.
        adIcon.SetActive(false);
        countdown.SceneObject.SetActive(false);
        territory.SetParts(animation, countdown.SceneObject, countdown, adIcon, null);
        Common(root, territory);
        return root;
    }

    /// <summary>The tap area, the arrow of the task help and the purchase countdown, which every kind carries.</summary>
    private static void Common(SceneObject root, Territory territory)
    {
        // Forests are also what animals feel and walk away from.
        root.Layer = ContactLayers.Index(territory is ClosedTerritory ? ContactLayers.Closed : ContactLayers.Territory);
        // Both sides come from the spawner's default size, so the tap area changes with it.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(TerritorySpawner.DefaultSize) });
        var arrow = Child(root, "Arrow", new Vector3(0f, 0.5f, 0f));
        // Order 20 is above the lock plate's 10 and the badges' 11 on the same Effects layer.
        Picture(arrow, "common/territories/pointing_arrow_0", "Effects", 20);
        Animation(arrow, ("point", "common/territories/pointing_arrow"));
        territory.SetArrow(arrow, ArrowSeconds);
        var countdown = Plate(root, "Purchase countdown", "common/territories/countdown_plate", CountdownPosition);
        // The skip mark at the plate's end: a tap on the territory while it counts down offers the speed-up.
        Picture(Child(countdown.SceneObject, "Skip", SkipPosition), "common/territories/skip_button", "Effects", 11);
        // Gets the plate's object as well as its text; the skip mark is a child of that object and
        // is hidden along with it.
        root.AddComponent<CooldownComponent>().Setup(countdown.SceneObject, countdown, territory);
    }

    private Borders Fences(SceneObject root)
    {
        SceneObject Fence(string side)
        {
            var fence = Child(root, "Fence " + side);
            Picture(fence, _art.Fence(side), "Fences");
            return fence;
        }
        // All four are scene objects passed by position: top, left, right, bottom.
        return new Borders(Fence("top"), Fence("left"), Fence("right"), Fence("bottom"));
    }
}
