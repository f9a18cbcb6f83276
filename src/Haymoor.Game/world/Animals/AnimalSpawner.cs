using System.Collections;
using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Components.GoBased;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Collections;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Animals;

/// <summary>Shows one animal per record of the farm, creates bought, won and merged animals, and removes them.</summary>
public sealed class AnimalSpawner : Component, IFarmScene
{
    private Func<SceneObject>[] _templateObjects = [];
    private Transform? _parent;
    private TerritorySpawner? _territorySpawner;
    private readonly List<SceneObject> _animals = new();
    private readonly List<SceneAnimal> _placed = new();
    private FarmModel? _farmModel;
    private FollowPointController? _followPointController;
    private FarmWorld? _world;

    /// <summary>The shown animals: a view of the spawner's own list, not a copy.</summary>
    public ListView<SceneObject> Animals => new(_animals);

    public int TemplateCount => _templateObjects.Length;

    /// <summary>The farm's animals as eating sees them: record, dragged or not, and the territory record underneath.</summary>
    IReadOnlyList<SceneAnimal> IFarmScene.Animals
    {
        get
        {
            _placed.Clear();
            foreach (var animal in _animals)
            {
                // Skips destroyed objects and animals not yet bound to a record, as eating has no
                // meter to fill for them.
                if (animal.IsDestroyed || animal.GetComponent<ControlVolumeComponent>()?.Data is not { } data) continue;
                var p = animal.Transform.Position;
                var under = _territorySpawner?.TerritoryAt(p.X, p.Y);
                _placed.Add(new SceneAnimal(data, animal.GetComponent<DragComponent>() is { Drag: true }, under?.Data));
            }
            return _placed;
        }
    }

    /// <param name="templates">The animal of each level, each handed its scene's world as it is made.</param>
    public void Setup(FarmWorld world, Func<SceneObject>[] templates, Transform parent, TerritorySpawner territorySpawner, FollowPointController? followPoint)
    {
        _world = world;
        _templateObjects = templates;
        _parent = parent;
        _territorySpawner = territorySpawner;
        _followPointController = followPoint;
    }

    public override void Start()
    {
        _farmModel = _world?.FarmModel;
        if (_farmModel == null) return;
        // A copy: a record above the last level is replaced while the animals are shown.
        foreach (var record in _farmModel.Animals.ToArray()) CreateInstance(record);
    }

    /// <summary>
    /// A bought animal starts at the territory spawner's point, any other at this object's own
    /// position; both are shifted by up to 0.4 on each axis so that animals do not stack exactly.
    /// </summary>
    public SceneObject? Spawn(int type, bool buy)
    {
        var basePoint = Transform.Position;
        var offset = new Vector3(Uniform(-0.4f, 0.4f), Uniform(-0.4f, 0.4f), 0f);
        type = LimitLevel(type);
        if (buy)
        {
            WorldServices.Current.TryShowInterstitial("ad_interstitial_buy_animal");
            var point = _territorySpawner?.GetTerritoryForAnimalSpawn() ?? Vector3.Zero;
            // Zero stands for "no point". A missing follow point controller counts as HitTop being
            // false, so the point is then used.
            if (point != Vector3.Zero && _followPointController is not { HitTop: true }) basePoint = point;
        }
        return CreateInstance(basePoint + offset, type, buy);
    }

    public void SpawnMany(int type, int count) => StartRoutine(SpawnRun(type, count));

    /// <summary>The animal of a merge, at the merge point: not bought, so no advert and no firework.</summary>
    public SceneObject? Spawn(Vector3 position, int type) => CreateInstance(position, LimitLevel(type), false);

    /// <summary>
    /// Shows a stored animal. A stored level beyond the templates is lowered to the last level, as new
    /// animals are; the farm then holds the lowered record.
    /// </summary>
    public SceneObject? CreateInstance(AnimalData data)
    {
        if (_templateObjects.Length == 0) return null;
        var level = LimitLevel(data.Type);
        if (level != data.Type && _farmModel != null)
        {
            // The lowered record keeps the id, volume and diamonds, so a lookup by id still finds
            // the animal. With 5 templates a stored level 7 becomes 4.
            var lowered = new AnimalData(data.Id, level, data.Volume.Value, data.Diamond);
            _farmModel.RemoveAnimal(data);
            _farmModel.AddAnimal(lowered);
            data = lowered;
        }
        // The record holds no position, so the object starts at zero; BrainComponent moves it to a
        // pasture once it may act, if that point is neither pasture nor fair.
        var animal = Create(_templateObjects[level], Vector3.Zero);
        animal.GetComponent<ControlVolumeComponent>()?.Subscribe(data);
        _animals.Add(animal);
        return animal;
    }

    /// <summary>
    /// Call this while the object still has its ControlVolumeComponent, because the record to
    /// remove is read from there.
    /// </summary>
    public void RemoveFromList(SceneObject go)
    {
        if (go.GetComponent<ControlVolumeComponent>() is { Data: { } data }) _farmModel?.RemoveAnimal(data);
        _animals.Remove(go);
    }

    /// <summary>
    /// Compares ids and not references, so a record replaced by its lowered copy still leads to the
    /// same animal. The result is null when no shown animal matches.
    /// </summary>
    public SceneObject? GetAnimal(AnimalData data) =>
        _animals.FirstOrDefault(a => a.GetComponent<ControlVolumeComponent>()?.Data?.Id == data.Id);

    /// <summary>
    /// Expects a type already passed through LimitLevel, because it indexes the templates directly.
    /// Without a farm model the animal is still shown, but its record is stored nowhere.
    /// </summary>
    private SceneObject? CreateInstance(Vector3 position, int type, bool buy)
    {
        if (_templateObjects.Length == 0) return null;
        var animal = Create(_templateObjects[type], position);
        var record = new AnimalData(Utility.GetRandomString(AnimalData.IdLength), type, 0, 0);
        animal.GetComponent<ControlVolumeComponent>()?.Subscribe(record);
        _farmModel?.AddAnimal(record);
        _animals.Add(animal);
        var services = WorldServices.Current;
        services.TryDoneTask(TaskType.GetAnimal, type, 1, -1);
        services.TryDoneTask(TaskType.AnimalOnFarm, 0, 0, -1);
        if (type == 0) services.TryDoneTask(TaskType.TakeDiamondsAnimal, 0, 1, -1);
        if (buy)
        {
            animal.GetComponent<SpawnListComponent>()?.Spawn(SpawnListComponent.Firework);
            AudioUtils.PlaySfx(SfxIds.Buy);
        }
        return animal;
    }

    private SceneObject Create(Func<SceneObject> template, Vector3 position)
    {
        var animal = template();
        animal.Transform.SetParent(_parent);
        animal.Transform.Position = position;
        animal.Transform.Rotation = 0f;
        return animal;
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 when there are no templates, since Math.Clamp
    /// throws if the maximum is below the minimum.
    /// </summary>
    private int LimitLevel(int type) => Math.Clamp(type, 0, Math.Max(0, _templateObjects.Length - 1));

    /// <summary>
    /// Each animal goes through the full purchase path of Spawn, with a pause of 0.2 seconds after
    /// it so that they appear one by one.
    /// </summary>
    private IEnumerator SpawnRun(int type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(type, true);
            yield return Wait.Seconds(0.2f);
        }
    }

    private static float Uniform(float min, float max) => min + GameRandom.Current.NextSingle() * (max - min);
}
