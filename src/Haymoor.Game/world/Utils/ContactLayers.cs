using Haymoor.Engine.Physics;

namespace Haymoor.Utils;

/// <summary>
/// The farm's contact layers. Animals feel each other and the forests; the follow point feels its scroll
/// limits; everything else only takes the pointer or is found by casts, so it touches nothing.
/// </summary>
public static class ContactLayers
{
    /// <summary>Animals' contact circles at their feet.</summary>
    public const string Animal = "Animal";
    /// <summary>Tap areas of the open territories.</summary>
    public const string Territory = "Territory";
    /// <summary>Forest cells, which animals walk away from.</summary>
    public const string Closed = "Closed";
    /// <summary>The fair's drop places.</summary>
    public const string MergeZone = "MergeZone";
    /// <summary>The follow point and its top and bottom scroll limits.</summary>
    public const string CameraLimit = "CameraLimit";
    /// <summary>Areas that only take the pointer: an animal's grip, an egg.</summary>
    public const string PointerOnly = "PointerOnly";

    private static readonly string[] _names = [Animal, Territory, Closed, MergeZone, CameraLimit, PointerOnly];
    private static readonly (string, string)[] _touching = [(Animal, Animal), (Animal, Closed), (CameraLimit, CameraLimit)];

    /// <summary>The user layers start here, after the engine's own.</summary>
    public const int FirstIndex = 8;

    static ContactLayers()
    {
        for (var i = 0; i < _names.Length; i++) Layers.Define(FirstIndex + i, _names[i]);
    }

    public static int Index(string name) => Layers.NameToLayer(name) is var i and >= 0
        ? i
        : throw new ArgumentException($"'{name}' is not a contact layer of the farm.", nameof(name));

    public static LayerMask Mask(string name) => new(1 << Index(name));

    /// <summary>Sets the running engine's contacts to the farm's pairs; every other pair of layers stays apart.</summary>
    public static void Apply()
    {
        for (var a = 0; a < 32; a++)
            for (var b = a; b < 32; b++)
                Physics2D.IgnoreLayerCollision(a, b, !Touches(a, b));
    }

    private static bool Touches(int a, int b)
    {
        foreach (var (x, y) in _touching)
        {
            var i = Index(x);
            var j = Index(y);
            if ((a == i && b == j) || (a == j && b == i)) return true;
        }
        return false;
    }
}
