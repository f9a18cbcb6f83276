/*
 * Animates one piece of produce from the animal to a storage territory without changing any farm
 * data itself. Setup supplies the sprites and flight time, Awake fetches the animal's brain, and
 * Attach takes the model, settings and territories from the farm's world. Spawn then picks a
 * sprite and a destination, and leaves the movement and scaling to components on a new object.
 */
using Haymoor.Components.Animations;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Model;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>Shows the produce a collector took flying from the animal to the store.</summary>
public sealed class FlyingResourceSpawner : Component, IFarmWorldPart
{
    private Sprite[] _sprites = [];
    private float _duration = 0.3f;
    private FarmModel? _farmModel;
    private FarmPartSettings[] _partSettings = [];
    private TerritorySpawner? _territorySpawner;
    private BrainComponent? _brain;

    public void Setup(Sprite[] sprites, float duration = 0.3f)
    {
        _sprites = sprites;
        _duration = duration;
    }

    public override void Awake() => _brain = GetComponent<BrainComponent>();

    public void Attach(FarmWorld world)
    {
        _territorySpawner = world.Territories;
        _farmModel = world.FarmModel;
        _partSettings = world.PartSettings;
    }

    public void Spawn()
    {
        if (_farmModel == null || _sprites.Length == 0) return;
        // On a sheep farm the level picks the sprite: level 3 takes index 2, and a level beyond
        // the array takes the last one.
        var index = _farmModel.Type == FarmType.Sheep ? Math.Clamp((_brain?.Type ?? 1) - 1, 0, _sprites.Length - 1) : 0;
        var store = RepositoryRules.FirstNotFull(_farmModel, _partSettings);
        var target = store != null ? _territorySpawner?.GetTerritoryFromData(store) : null;
        if (target == null) return;
        var piece = new SceneObject("Produce", Transform);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = _sprites[index];
        renderer.SortingLayerName = "Effects";
        piece.AddComponent<FlyToComponent>().Fly(Transform.Position, target.Transform.Position, _duration);
        // The produce pops out of the animal: it swells on the way and is small again as it lands.
        var pop = EffectsSettings.I.ProducePop;
        // Each of the two yoyo passes gets half the time, so at 0.3 seconds the piece grows for
        // 0.15 and shrinks for 0.15.
        piece.AddComponent(new ScaleAnimation { TargetScale = pop.Scale, Duration = pop.Seconds * 0.5f, LoopType = LoopType.Yoyo, LoopCount = 2 }).StartAnimation();
    }
}
