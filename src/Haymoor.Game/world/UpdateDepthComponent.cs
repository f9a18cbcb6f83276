/*
 * Derives sprite sorting orders from the object's height, once in Start and, when Setup asked for
 * it, again on each Update.
 */
using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Components;

/// <summary>Draw order by height: lower objects draw in front; extra sprites one step above the main one.</summary>
public sealed class UpdateDepthComponent : Component
{
    private SpriteRenderer? _mainSprite;
    private SpriteRenderer[] _sprites = [];
    private bool _update;

    public void Setup(SpriteRenderer main, SpriteRenderer[] extra, bool everyFrame)
    {
        _mainSprite = main;
        _sprites = extra;
        _update = everyFrame;
    }

    /// <summary>
    /// A height of 1.5 gives -150 and -2 gives 200. The cast cuts toward zero, so heights less than
    /// 0.01 from zero share order 0.
    /// </summary>
    public static int OrderFor(float worldY) => (int)(worldY * -100f);

    public override void Start() => Apply();

    public override void Update()
    {
        if (_update) Apply();
    }

    private void Apply()
    {
        var order = OrderFor(Transform.Position.Y);
        if (_mainSprite != null) _mainSprite.SortingOrder = order;
        // A disabled sprite keeps its old order until an Apply finds it enabled.
        foreach (var sprite in _sprites)
            if (sprite.Enabled) sprite.SortingOrder = order + 1;
    }
}
