/*
 * Shows the wool sprite for the current side and growth stage. The setters only record state;
 * Update applies it to the renderer each frame, so they can be called in any order.
 */
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>A sheep's wool: it grows in four stages with the meter, turns with the sheep and rises with it when dragged.</summary>
public sealed class WoolComponent : Component
{
    private SpriteRenderer? _renderer;
    private Sprite[] _leftSide = [];
    private Sprite[] _rightSide = [];
    private DragComponent? _dragComponent;
    private Sides _side = Sides.Left;
    private int _stage;

    public int Stage => _stage;

    public void Setup(SpriteRenderer renderer, Sprite[] leftSide, Sprite[] rightSide)
    {
        _renderer = renderer;
        _leftSide = leftSide;
        _rightSide = rightSide;
    }

    public override void Awake() => _dragComponent = GetComponent<DragComponent>();

    /// <summary>
    /// A volume of 300 gives stage 0, 301 gives 1, 500 gives 2 and 800 gives 3.
    /// </summary>
    public void SetStage(int volume) => _stage = ProduceStages.For(volume);

    public void SetLeftSide() => _side = Sides.Left;

    public void SetRightSide() => _side = Sides.Right;

    public override void Update()
    {
        if (_renderer == null) return;
        var sprites = _side == Sides.Right ? _rightSide : _leftSide;
        // A stage beyond the array keeps the sprite already shown: with three sprites, stage 3
        // changes nothing.
        if (_stage < sprites.Length && !ReferenceEquals(_renderer.Sprite, sprites[_stage])) _renderer.Sprite = sprites[_stage];
        var layer = _dragComponent is { Drag: true } ? LayerUtils.DragLayer : LayerUtils.AnimalLayer;
        if (_renderer.SortingLayerName != layer) _renderer.SortingLayerName = layer;
    }
}
