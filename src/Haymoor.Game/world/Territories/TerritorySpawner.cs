/*
 * Keeps the farm grid's objects in step with the farm's records. Start spawns an object per record
 * into _territories and puts the matching component into _components, which the lookups search by
 * cell, kind or level. When a record changes kind, UpdateTerritory spawns a new object into the
 * same slot and destroys the old one. Setup must run before Start, since Start does nothing
 * without a world and Spawn throws without templates. Fences depend on neighbouring cells, so both
 * paths end by refreshing the whole grid's borders.
 */
using System.Numerics;
using Haymoor.Components.Audio;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Territories;

/// <summary>
/// Lays out one territory object per record of the farm, answers which territory lies at a point, is of a
/// kind or holds a record, and replaces a territory's object when its record changes kind.
/// </summary>
public sealed class TerritorySpawner : Component
{
    public const float DefaultSize = 1.875f;
    /// <summary>
    /// With the default size this x falls in column 2: ceil((3.62 - 0.9375) / 1.875) = ceil(1.43).
    /// </summary>
    public const float AnimalSpawnProbeX = 3.62f;
    public const int AnimalSpawnProbes = 7;

    private TerritoryTemplates? _templateObjects;
    private Transform? _parent;
    private float _size = DefaultSize;
    private float _topOffset;
    private BordersControllerComponent? _bordersController;
    private FollowPointController? _followPoint;
    private FarmWorld? _world;
    private FarmModel? _farmModel;
    private FarmPartSettings[] _farmPartSettings = [];
    private SceneObject[] _territories = [];
    private readonly List<ImprovedTerritory> _allowed = new();
    /// <summary>
    /// Runs parallel to _territories: the same index is the same cell, with null where an object
    /// has no Territory.
    /// </summary>
    private Territory?[] _components = [];
    private int _forest;

    public SceneObject[] Territories => _territories;
    public float TopOffset => _topOffset;
    public float Size => _size;
    public int ForestCounter => _forest;

    /// <param name="templates">The territory of each kind, each handed its scene's world as it is made.</param>
    public void Setup(FarmWorld world, TerritoryTemplates templates, Transform parent, float topOffset, BordersControllerComponent borders,
        FollowPointController? followPoint, float size = DefaultSize)
    {
        _world = world;
        _templateObjects = templates;
        _parent = parent;
        _topOffset = topOffset;
        _bordersController = borders;
        _followPoint = followPoint;
        _size = size;
    }

    public override void Start()
    {
        if (_world?.Session is not { } session) return;
        // Loaded before the loop because Spawn reads each record's tuning from it.
        _farmPartSettings = SessionUtils.GetFarmPartsSettings(session) ?? [];
        _farmModel = SessionUtils.GetCurrentFarmModel(session);
        if (_farmModel == null) return;
        var objects = new List<SceneObject>();
        foreach (var record in _farmModel.Territories)
        {
            objects.Add(Spawn(record));
            _farmModel.AddTerritory(record);
        }
        _territories = objects.ToArray();
        _components = _territories.Select(t => t.GetComponent<Territory>()).ToArray();
        _bordersController?.UpdateBorders();
    }

    /// <summary>World position of a grid cell's centre.</summary>
    public Vector3 CellPosition(TerritoryPosition cell) => Transform.Position + new Vector3(_size * cell.X, -_size * cell.Y, 0f);

    public SceneObject Spawn(TerritoryData data)
    {
        // Counts 1 to 7, then 0, and moves on for a spawn of whatever kind, so a forest's picture
        // depends on how many territories were spawned before it.
        _forest = _forest == 7 ? 0 : _forest + 1;
        var templates = _templateObjects ?? throw new InvalidOperationException("The territory spawner has no templates.");
        var template = data.Type switch
        {
            TerritoriesType.Closed => templates.ClosedTemplate,
            TerritoriesType.NotPurchased => templates.NotPurchasedTemplate,
            TerritoriesType.Grass => templates.GrassTemplate,
            TerritoriesType.Water => templates.WaterTemplate,
            TerritoriesType.Merging => templates.MergingTemplate,
            TerritoriesType.Repository => templates.RepositoryTemplate,
            TerritoriesType.House => templates.HouseTemplate,
            _ => templates.CaveTemplate,
        };
        var created = template();
        var position = data.Position.ToPosition();
        created.Transform.SetParent(_parent);
        created.Transform.Position = CellPosition(position);
        created.Transform.Rotation = 0f;
        var territory = created.GetComponent<Territory>();
        if (territory == null) return created;
        territory.Position = position;
        territory.Type = data.Type;
        // Levels start at 1 and the array at 0, so level 3 takes entry 2; level 0 or one past the
        // end leaves the settings unset.
        if (data.Level.Value > 0 && data.Level.Value <= _farmPartSettings.Length)
            territory.SetSettings(_farmPartSettings[data.Level.Value - 1].Territory);
        if (data.Type == TerritoriesType.Closed && territory is ClosedTerritory closed) closed.SetForestSprite(_forest);
        // Comes last so that an override of Subscribe finds position, kind and settings in place.
        territory.Subscribe(data);
        return created;
    }

    /// <summary>Column and row of a world point, by the grid's column 0 centred on x = 0 and its top edge.</summary>
    public (int Column, int Row) CellAt(float x, float y) =>
        ((int)MathF.Ceiling((x - _size * 0.5f) / _size), -(int)MathF.Ceiling((y - _topOffset) / _size));

    public SceneObject? GetTerritoryFromPosition(Vector3 position) => TerritoryAt(position.X, position.Y)?.SceneObject;

    /// <summary>The territory whose cell holds the point, or none.</summary>
    public Territory? TerritoryAt(float x, float y)
    {
        // With size 1.875, column 0 holds x above -0.9375 up to 0.9375, and row 0 holds y from
        // _topOffset down to just above _topOffset - 1.875. This agrees with CellPosition only
        // while the spawner stands at x = 0 and half a cell below _topOffset.
        var (column, row) = CellAt(x, y);
        foreach (var territory in _components)
            if (territory is { IsDestroyed: false } && territory.Position.X == column && territory.Position.Y == row) return territory;
        return null;
    }

    /// <summary>
    /// Climbs from the follow point's height one cell at a time to the first pasture; at the
    /// default size seven probes span 6 × 1.875 = 11.25 units. Zero means none was found, either
    /// because a probe met no territory or because the probes ran out.
    /// </summary>
    public Vector3 GetTerritoryForAnimalSpawn()
    {
        var probe = new Vector2(AnimalSpawnProbeX, _followPoint?.Transform.Position.Y ?? 0f);
        for (var i = 0; i < AnimalSpawnProbes; i++)
        {
            var territory = TerritoryAt(probe.X, probe.Y);
            if (territory == null) return Vector3.Zero;
            if (TerritoryData.IsPasture(territory.Type)) return territory.Transform.Position;
            probe.Y += _size;
        }
        return Vector3.Zero;
    }

    public Territory? GetTerritoryByType(TerritoriesType type) => _components.FirstOrDefault(t => t != null && t.Type == type);

    /// <summary>
    /// Finds the lowest level below the given one among pastures and stores, or null. For level 3
    /// and territories at 3, 2, 1, 1 it passes the 3, takes the 2, then the first 1; the strict
    /// comparison leaves ties with the earlier one.
    /// </summary>
    public Territory? GetLowerLevelTerritory(int level)
    {
        Territory? best = null;
        foreach (var territory in _components)
        {
            if (territory == null || !(TerritoryData.IsPasture(territory.Type) || territory.Type == TerritoriesType.Repository)) continue;
            var value = territory.Data.Level.Value;
            if ((best == null && value < level) || (best != null && value < best.Data.Level.Value)) best = territory;
        }
        return best;
    }

    /// <summary>
    /// Inactive children count, so a hidden lock still keeps its forest from being offered.
    /// </summary>
    public Territory? GetTerritoryForBuy() => _components.FirstOrDefault(t =>
        t != null && t.Type == TerritoriesType.Closed && t.GetComponentInChildren<LockTerritoryComponent>(includeInactive: true) == null);

    public void UpdateTerritory(TerritoryData data)
    {
        for (var i = 0; i < _territories.Length; i++)
        {
            var territory = _components[i];
            if (territory == null || territory.Position.ToVector() != data.Position) continue;
            var old = _territories[i];
            var effect = territory.GetComponent<GoBased.SpawnComponent>()?.SpawnInstance();
            // PurchaseCompletion has already changed the record, so Data.Type is the new kind
            // while the component is still the old one: NotPurchased here means a forest was just
            // cleared.
            AudioUtils.PlaySfx(territory.Data.Type == TerritoriesType.NotPurchased ? SfxIds.LandCleared : SfxIds.BuildingDone);
            if (territory.Data.Type == TerritoriesType.NotPurchased)
            {
                CheckAchievement();
                if (effect?.GetComponent<SpriteRenderer>() is { } renderer && territory is ClosedTerritory closed)
                    renderer.Sprite = closed.ForestSprite;
            }
            // The slot is refilled before the old object goes, so lookups find the new territory.
            _territories[i] = Spawn(data);
            _components[i] = _territories[i].GetComponent<Territory>();
            SceneObject.Destroy(old);
        }
        _bordersController?.UpdateBorders();
    }

    public void CheckAchievement()
    {
        // Relies on the record's kind having changed first, or the forest just cleared would still
        // count as closed.
        if (_farmModel != null && _farmModel.Territories.All(t => t.Type != TerritoriesType.Closed))
            WorldServices.Current.GrantAchievement("Agriculturalist");
    }

    /// <summary>The territories an animal may be moved to, their animal counts reset; a list reused by the next call.</summary>
    public IReadOnlyList<ImprovedTerritory> GetAllowedTerritories()
    {
        var list = _allowed;
        list.Clear();
        foreach (var territory in _components)
        {
            // RepositoryTerritory is an ImprovedTerritory too, so the class test alone would let
            // the store through.
            if (territory is not ImprovedTerritory improved || improved.Type == TerritoriesType.Repository) continue;
            improved.AnimalCount = 0;
            list.Add(improved);
        }
        return list;
    }

    /// <summary>
    /// Compares cells, not record instances, so an equal position is enough.
    /// </summary>
    public SceneObject? GetTerritoryFromData(TerritoryData data) =>
        _components.FirstOrDefault(t => t != null && t.Data.Position == data.Position)?.SceneObject;

    /// <summary>The territory components in array order (none for objects without one).</summary>
    public IReadOnlyList<Territory?> Components => _components;
}
