namespace Haymoor.Engine.Physics;

/// <summary>Which pairs of layers may touch; every pair may until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _ignored = new int[32];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignored[a] |= 1 << b;
            _ignored[b] |= 1 << a;
        }
        else
        {
            _ignored[a] &= ~(1 << b);
            _ignored[b] &= ~(1 << a);
        }
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return (_ignored[a] & (1 << b)) != 0;
    }

    /// <summary>Whether a layer may touch any layer at all; one that touches none can be left out of the search.</summary>
    public bool TouchesAny(int layer)
    {
        Check(layer);
        return _ignored[layer] != -1;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}
