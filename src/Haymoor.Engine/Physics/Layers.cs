namespace Haymoor.Engine.Physics;

/// <summary>Named contact layers (0..31) and masks built from them.</summary>
public static class Layers
{
    private static readonly string[] _names = new string[32];

    static Layers()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[5] = "UI";
    }

    /// <summary>Names a free layer; the game's layers are defined once at start.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        _names[index] = name;
    }

    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] ?? "" : "";

    /// <summary>A mask of the named layers (unknown names are ignored).</summary>
    public static LayerMask Mask(params string[] names)
    {
        var bits = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0) bits |= 1 << i;
        }
        return new LayerMask(bits);
    }
}

/// <summary>A set of contact layers as bits.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
    public static implicit operator int(LayerMask m) => m.Value;
}
