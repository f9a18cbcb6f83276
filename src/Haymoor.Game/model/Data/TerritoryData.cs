/*
 * Keeps the changeable state of one cell. The main constructor creates the counters, and the two
 * copying constructors chain to it before adding their own copies of the items. After that the
 * item list changes through the add and remove methods, which drop the cached array so that the
 * next read of Resources builds a new one. SetType and ImproveLevel also reset the counters that
 * belong to the cell's kind.
 */
using Haymoor.Model.Data.Properties;

namespace Haymoor.Model.Data;

/// <summary>One grid cell of a farm: its kind, fill, stored money, building countdown, level and items.</summary>
public sealed class TerritoryData
{
    public const int FullVolume = 1000;

    private readonly Vector2Int _position;
    private TerritoriesType _type;
    private bool _bought;
    private TerritoriesType _boughtType;
    private readonly List<ResourceData> _resources = new();
    /// <summary>
    /// Null means the array must be rebuilt, so a new method that changes the item list has to
    /// clear this too.
    /// </summary>
    private ResourceData[]? _resourceSnapshot;

    public IntProperty Volume { get; }
    public IntProperty Money { get; }
    public IntProperty Cooldown { get; }
    public IntProperty Level { get; }

    public TerritoryData(Vector2Int position, TerritoriesType type, int level, int volume, int money, int cooldown, bool bought, TerritoriesType boughtType)
    {
        _position = position;
        _type = type;
        _bought = bought;
        _boughtType = boughtType;
        Volume = new IntProperty(volume);
        Money = new IntProperty(money);
        Cooldown = new IntProperty(cooldown);
        Level = new IntProperty(level);
    }

    /// <summary>
    /// A null item list loads as empty. Each item is rebuilt from its place and type alone, so it
    /// gets a new id and its timer starts at zero.
    /// </summary>
    public TerritoryData(SaveTerritoryData data)
        : this(data.Position.ToVector(), data.Type, data.Level, data.Volume, data.Money, data.Cooldown, data.Bought, data.BoughtType)
    {
        foreach (var resource in data.Resources ?? []) _resources.Add(new ResourceData(resource));
    }

    /// <summary>
    /// The items are new objects with new ids, so an id taken from the source cell finds nothing in
    /// this copy.
    /// </summary>
    public TerritoryData(TerritoryData data)
        : this(data.Position, data.Type, data.Level.Value, data.Volume.Value, data.Money.Value, data.Cooldown.Value, data.Bought, data.BoughtType)
    {
        foreach (var resource in data._resources) _resources.Add(new ResourceData(resource));
    }

    public Vector2Int Position => _position;
    public TerritoriesType Type => _type;
    public TerritoriesType BoughtType => _boughtType;
    public bool Bought => _bought;
    /// <summary>
    /// The eggs on the territory as they are now. The array is made again only after a change, so reading
    /// it every step costs nothing, and one taken before a change keeps what it held (safe to walk while
    /// eggs are taken). Callers never write into it.
    /// </summary>
    public ResourceData[] Resources => _resourceSnapshot ??= _resources.ToArray();

    public void AddResource(ResourceData resource)
    {
        // Compares by object, not by place or type, so two eggs on the same spot are both kept.
        if (_resources.Contains(resource)) return;
        _resources.Add(resource);
        _resourceSnapshot = null;
    }

    public void RemoveResource(ResourceData resource)
    {
        if (_resources.Remove(resource)) _resourceSnapshot = null;
    }

    internal bool RemoveResourceById(string id)
    {
        var index = _resources.FindIndex(r => r.Id == id);
        if (index < 0) return false;
        _resources.RemoveAt(index);
        _resourceSnapshot = null;
        return true;
    }

    internal int ResourceCount => _resources.Count;

    public void ImproveLevel()
    {
        Level.Value += 1;
        if (IsPasture(_type)) Volume.Value = FullVolume;
    }

    /// <summary>
    /// Unlike ImproveLevel, leaves the volume as it is.
    /// </summary>
    public void SetLevel(int level) => Level.Value = level;

    public bool CheckImprove(int currentPart) => Level.Value < currentPart;

    public void SetType(TerritoriesType type)
    {
        _type = type;
        // Kinds other than pasture and repository keep their level, volume and money; a pasture
        // keeps its money.
        if (IsPasture(type) || type == TerritoriesType.Repository) Level.Value = 1;
        if (IsPasture(type)) Volume.Value = FullVolume;
        if (type == TerritoriesType.Repository)
        {
            Volume.Value = 0;
            Money.Value = 0;
        }
    }

    /// <summary>
    /// Records the purchase only; the cell's current kind changes through SetType.
    /// </summary>
    public void SetBoughtType(TerritoriesType type)
    {
        _bought = true;
        _boughtType = type;
    }

    public void IncrementCooldown(int value) => Cooldown.Value += value;

    public void DecrementCooldown(int value)
    {
        // Stops at zero: 3 less 5 gives 0.
        if (Cooldown.Value > 0) Cooldown.Value = Math.Max(Cooldown.Value - value, 0);
    }

    public static bool IsPasture(TerritoriesType type) => type is TerritoriesType.Grass or TerritoriesType.Water;
}
