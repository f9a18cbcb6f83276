/*
 * Registers with Templates one builder per animal level and one for the egg, under the paths its
 * FarmArt gives; registering builds nothing, it only stores the functions. The spawner functions
 * create animals by those same paths, so Register has to run before one of them is called.
 * Building an animal puts colliders, brain, drag, merge, volume and picture components on one root
 * and joins them through events: the volume drives the produce look, while drag and click drive
 * the rest. The farm type of the art decides whether that look is wool, horns or laid eggs.
 */
using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Animations;
using Haymoor.Components.ColliderBased;
using Haymoor.Components.GoBased;
using Haymoor.Components.Presentation;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Animation;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Model;
using Haymoor.Utils;
using static Haymoor.Scenes.SceneParts;

namespace Haymoor.Scenes;

/// <summary>Builds the animal of every level of one farm, and the farm's egg.</summary>
public sealed class AnimalTemplateFactory
{
    /// <summary>
    /// Levels run from 0 to 12; the registration, the spawner array and the egg pictures are all
    /// sized by this, so the art needs pictures for each level in that range.
    /// </summary>
    public const int Levels = 13;
    public const float Speed = 0.55f;
    public const float AnimalSize = 0.5f;
    public const float LeftSide = -0.7f;
    public const float RightSide = 4.45f;
    public const float MergeRadius = 0.6f;
    public const float IconDelay = 0.4f;
    /// <summary>
    /// Also divides the egg's collider radius, so changing the size leaves the reach of the pointer
    /// as it is.
    /// </summary>
    public const float EggScale = 0.6f;
    /// <summary>Radius of an animal's contact circle around its feet: it feels forests and other animals, and merges reach it.</summary>
    public const float BodyRadius = 0.3f;
    /// <summary>The area around an animal that takes the pointer: its width, and its height from just below its feet.</summary>
    public static readonly Vector2 GripSize = new(0.9f, 1.05f);
    /// <summary>
    /// Measured from the feet. The box centre is derived as -0.1 + 1.05 / 2 = 0.425, so the box
    /// spans from -0.1 to 0.95.
    /// </summary>
    public const float GripBottom = -0.1f;
    /// <summary>An egg takes the pointer within this distance of its centre.</summary>
    public const float EggGripRadius = 0.3f;
    /// <summary>
    /// Height above the feet of the ready marker's foot. Animal pictures are 1.25 units tall with the feet at 8 %,
    /// and the tallest animal's head reaches about 0.8 units up, so the marker sits just over the head.
    /// </summary>
    public const float ReadyMarkerHeight = 0.8f;

    /// <summary>
    /// Idle has to stay first: with the right facing it makes idle_right the first state added. The
    /// words are also parts of the clip names and the cases matched in Conditions, where an unknown
    /// word would be taken as idle.
    /// </summary>
    private static readonly string[] _actions = ["idle", "walk", "lift"];
    // Right first: the first state added is where the animator starts.
    private static readonly string[] _facings = ["right", "left"];

    private readonly FarmArt _art;

    public AnimalTemplateFactory(FarmArt art) => _art = art;

    public void Register()
    {
        for (var level = 0; level < Levels; level++)
        {
            // The builder runs long after the loop, so it needs its own copy; capturing the loop
            // variable would leave every builder with its final value, 13.
            var l = level;
            Templates.Register(_art.AnimalPath(level), () => Animal(l));
        }
        Templates.Register(_art.EggPath, Egg);
    }

    /// <summary>The animal of each level, made by its path and handed <paramref name="world"/>.</summary>
    public Func<SceneObject>[] SpawnerTemplates(FarmWorld world) =>
        Enumerable.Range(0, Levels).Select(level => (Func<SceneObject>)(() => world.Attach(Templates.Create(_art.AnimalPath(level))))).ToArray();

    /// <summary>
    /// Builds one animal from the root outwards. Components that are handed to others are made
    /// first, and the two renderer lists are filled before they are copied into arrays near the
    /// end.
    /// </summary>
    private SceneObject Animal(int level)
    {
        var root = new SceneObject($"{_art.Farm} {level}") { Layer = ContactLayers.Index(ContactLayers.Animal) };
        root.AddComponent<Rigidbody2D>();
        var feet = root.AddComponent(new CircleCollider2D { Radius = BodyRadius, IsTrigger = true });
        // The grip is a child because an object has a single layer: the root is on the animal
        // layer for contacts, while this box must be on the pointer's layer.
        var grip = Child(root, "Grip");
        grip.Layer = ContactLayers.Index(ContactLayers.PointerOnly);
        grip.AddComponent(new BoxCollider2D { Size = GripSize, Offset = new Vector2(0f, GripBottom + GripSize.Y * 0.5f), IsTrigger = true });
        var body = Picture(root, _art.AnimalClip(level, "idle", "right") + "_0", "Animals");
        var animator = AnimalStates(root, level);

        // Two checks of the same type share the feet circle and differ only in their mask, so they
        // are passed to the brain as references; looking one up by type could not tell them apart.
        var forest = root.AddComponent<ColliderCheck>();
        forest.Setup(feet, ContactLayers.Mask(ContactLayers.Closed));
        var neighbour = root.AddComponent<ColliderCheck>();
        neighbour.Setup(feet, ContactLayers.Mask(ContactLayers.Animal));
        var brain = root.AddComponent<BrainComponent>();
        brain.Setup(level, Speed, AnimalSize, LeftSide, RightSide, forest, neighbour);

        var drag = root.AddComponent<DragComponent>();
        drag.Setup(ContactLayers.Mask(ContactLayers.MergeZone), _art.FairUsesLeftAndRight);
        var destroyer = root.AddComponent<DestroyObjectComponent>();
        var merge = root.AddComponent<MergeComponent>();
        merge.Setup(ContactLayers.Mask(ContactLayers.Animal), MergeRadius, destroyer);
        var volume = root.AddComponent<ControlVolumeComponent>();

        var list = root.AddComponent<SpawnListComponent>();
        list.Add(SpawnListComponent.Firework, Spawner(root, EffectTemplates.Of(EffectTemplates.Firework)));
        list.Add(SpawnListComponent.Merge, Spawner(root, EffectTemplates.Of(EffectTemplates.Merge)));
        var iconPoint = Child(root, "Icon point", new Vector3(0f, 1.0f, 0f));
        var icons = root.AddComponent<SpawnWithDelayComponent>();
        icons.Setup(EffectTemplates.Of(EffectTemplates.Heart), iconPoint.Transform);
        icons.SetRun(IconDelay, 1);

        // Collects the renderers beside the body that must follow its depth: the two markers, then
        // whatever the farm's produce look adds.
        var extras = new List<SpriteRenderer>();
        var markerLeft = Marker(root, "Ready left", -0.35f, extras);
        var markerRight = Marker(root, "Ready right", 0.35f, extras);
        root.AddComponent<StatusComponent>().Setup(markerLeft, markerRight);

        var sortLayer = root.AddComponent<SortLayerComponent>();
        var dragState = root.AddComponent<DragStateComponent>();
        var layered = new List<SpriteRenderer> { body };
        // Must come before the two setups below, which take array copies of the lists; a renderer
        // added later would be missed by both.
        AddProduceLook(root, level, volume, animator, extras, layered);
        sortLayer.Setup(layered.ToArray());
        root.AddComponent<UpdateDepthComponent>().Setup(body, extras.ToArray(), everyFrame: true);

        var flying = root.AddComponent<FlyingResourceSpawner>();
        // Level 0 is left out, so index 0 holds level 1 and there are 12 pictures. On the sheep
        // farm level 0 would only repeat the wool of level 1; the other farms have one picture for
        // all levels.
        flying.Setup(Enumerable.Range(1, Levels - 1).Select(l => Art.Get(_art.Produce(l))).ToArray());
        volume.OnCollectedUpdate += _ => flying.Spawn();

        drag.OnDragStartEvent += () =>
        {
            brain.OnDragStart();
            sortLayer.OnDragStart();
            dragState.UpdateDragState(true);
        };
        drag.OnDragEndEvent += () =>
        {
            sortLayer.OnDragEnd();
            dragState.UpdateDragState(false);
        };
        drag.OnClickEvent += volume.ClearVolume;
        return root;
    }

    /// <summary>
    /// Lifted while dragged, walking while moving, idle otherwise, each in the facing of the flag; the
    /// animator starts idle facing right and goes straight to the state its flags name.
    /// </summary>
    private Animator AnimalStates(SceneObject root, int level)
    {
        var animator = root.AddComponent<Animator>();
        foreach (var facing in _facings)
        {
            foreach (var action in _actions)
            {
                // The state name ends in its facing, which AddProduceLook reads to turn the wool;
                // keep the two in step.
                var state = animator.AddState(State($"{action}_{facing}", _art.AnimalClip(level, action, facing)));
                animator.AddAnyStateTransition(state.Name, Conditions(action, facing == "left"));
            }
        }
        return animator;
    }

    /// <summary>
    /// The six sets built from this exclude one another and cover every combination of the three
    /// flags, so exactly one state fits at a time. Lift ignores the moving flag: dragged, moving
    /// and left gives lift_left, and the same without the drag gives walk_left.
    /// </summary>
    private static AnimatorCondition[] Conditions(string action, bool left)
    {
        var side = left ? AnimatorCondition.If(BrainComponent.IsLeftSideFlag) : AnimatorCondition.IfNot(BrainComponent.IsLeftSideFlag);
        return action switch
        {
            "lift" => [AnimatorCondition.If(DragStateComponent.DragFlag), side],
            "walk" => [AnimatorCondition.IfNot(DragStateComponent.DragFlag), AnimatorCondition.If(BrainComponent.IsMovingFlag), side],
            _ => [AnimatorCondition.IfNot(DragStateComponent.DragFlag), AnimatorCondition.IfNot(BrainComponent.IsMovingFlag), side],
        };
    }

    /// <summary>
    /// Adds the farm's produce pictures and subscribes them to the volume. It needs the animator's
    /// states to exist already, as the wool hooks into each of them.
    /// </summary>
    private void AddProduceLook(SceneObject root, int level, ControlVolumeComponent volume, Animator animator,
        List<SpriteRenderer> extras, List<SpriteRenderer> layered)
    {
        switch (_art.Farm)
        {
            case FarmType.Sheep:
            {
                var woolRenderer = Picture(Child(root, "Wool"), _art.Wool(level, "left", 0), "Animals", 1);
                var wool = root.AddComponent<WoolComponent>();
                wool.Setup(woolRenderer, Stages(s => _art.Wool(level, "left", s)), Stages(s => _art.Wool(level, "right", s)));
                volume.OnVolumeUpdate += wool.SetStage;
                // The wool turns whenever the animation enters a state of the other facing.
                foreach (var state in animator.States)
                {
                    if (state.Name.EndsWith("_left", StringComparison.Ordinal)) state.OnEnter += wool.SetLeftSide;
                    else state.OnEnter += wool.SetRightSide;
                }
                // The renderer was made with a left picture, while the animator starts facing
                // right; this brings the two together without waiting for a state to be entered.
                wool.SetRightSide();
                extras.Add(woolRenderer);
                break;
            }
            case FarmType.Cow:
            {
                var left = Picture(Child(root, "Horns left"), _art.Horns(level, "left", 0), "Animals", 1);
                var right = Picture(Child(root, "Horns right"), _art.Horns(level, "right", 0), "Animals", 1);
                var horns = root.AddComponent<HornControllerComponent>();
                horns.Setup(Stages(s => _art.Horns(level, "right", s)), Stages(s => _art.Horns(level, "left", s)), left, right);
                volume.OnVolumeUpdate += horns.SetStage;
                extras.Add(left);
                extras.Add(right);
                // Horns join the body in the sorting list as well, so they change layer together
                // with it when a drag starts and ends.
                layered.Add(left);
                layered.Add(right);
                break;
            }
            default:
            {
                // The egg is created by path at each call, so this relies on the egg builder that
                // Register stores for every farm.
                var layer = root.AddComponent<ResourceSpawner>();
                layer.Setup(() => Templates.Create(_art.EggPath));
                volume.OnVolumeUpdate += layer.TrySpawnEgg;
                break;
            }
        }
    }

    /// <summary>
    /// Four pictures, for stages 0 to 3, with the stage as the index.
    /// </summary>
    private static Sprite[] Stages(Func<int, string> name) => Enumerable.Range(0, 4).Select(s => Art.Get(name(s))).ToArray();

    private static SceneObject Marker(SceneObject root, string name, float x, List<SpriteRenderer> extras)
    {
        var marker = Child(root, name, new Vector3(x, ReadyMarkerHeight, 0f));
        var renderer = Picture(marker, "effects/ready_marker_0", "Animals", 2);
        Animation(marker, ("blink", "effects/ready_marker"));
        // Drawn on the icon canvas, so no plate of the farm (the fair's level, a countdown) covers it.
        marker.AddComponent<WorldIcon>().Setup(renderer);
        // Hidden from the start; both markers are handed to the StatusComponent. The renderer
        // still goes into the extras, so its depth is kept along with the body's.
        marker.SetActive(false);
        extras.Add(renderer);
        return marker;
    }

    private SceneObject Egg()
    {
        var egg = new SceneObject($"{_art.Farm} egg") { Layer = ContactLayers.Index(ContactLayers.PointerOnly) };
        egg.Transform.LocalScale = new Vector3(EggScale, EggScale, 1f);
        // The radius is in local units and shrinks with the object's scale, so it is divided by
        // it: 0.3 / 0.6 = 0.5 here, which is 0.3 in the world once the egg is full size.
        egg.AddComponent(new CircleCollider2D { Radius = EggGripRadius / EggScale, IsTrigger = true });
        var renderer = Picture(egg, _art.Egg(1), "Resources");
        // Pictures are indexed by level from 0; until a level is applied the renderer shows level
        // 1.
        egg.AddComponent<ResourceComponent>().Setup(renderer, Enumerable.Range(0, Levels).Select(l => Art.Get(_art.Egg(l))).ToArray());
        egg.AddComponent<UpdateDepthComponent>().Setup(renderer, [], everyFrame: false);
        // Laid, it pops out of nothing to its size.
        var pop = egg.AddComponent(new ScaleAnimation { TargetScale = EggScale, Duration = EffectsSettings.I.EggPopSeconds, Ease = Ease.OutBack });
        // Replaces the full scale set above and has to precede the start of the animation, or the
        // egg would appear at full size first.
        egg.Transform.LocalScale = Vector3.Zero;
        pop.StartAnimation();
        return egg;
    }
}
