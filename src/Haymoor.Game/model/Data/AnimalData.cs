using Haymoor.Model.Data.Properties;

namespace Haymoor.Model.Data;

/// <summary>One animal: its level (0 is the diamond animal), diamonds produced and production fill.</summary>
public sealed class AnimalData
{
    public const int IdLength = 24;
    public const int FullVolume = 1000;

    private readonly string _id;
    private readonly int _type;
    private int _diamond;

    public IntProperty Volume { get; }

    public AnimalData(string id, int type, int volume, int diamond)
    {
        _id = id;
        _type = type;
        _diamond = diamond;
        Volume = new IntProperty(volume);
    }

    public AnimalData(SaveAnimalData data) : this(data.Id, data.Type, data.Volume, data.Diamond) { }

    public string Id => _id;
    public int Type => _type;
    public int Diamond => _diamond;

    /// <summary>Counts a diamond; true once the diamond animal has given its third and leaves.</summary>
    public bool IncrementAndCheckDiamonds()
    {
        _diamond += 1;
        return _diamond > 2;
    }

    public void CollectVolume() => Volume.Value = 0;
}
