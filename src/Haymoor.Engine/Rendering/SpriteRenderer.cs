namespace Haymoor.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, in a sorting layer and order.</summary>
public class SpriteRenderer : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingOrder;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            OrderChanged();
        }
    }

    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    internal long RegistrationStamp { get; set; }

    // What the land layer last saw of this renderer: in which layout, its look's hash and the pixels it covered.
    internal int LandGeneration { get; set; }
    internal int LandLook { get; set; }
    internal RectF LandBounds { get; set; }

    // Where it was last drawn, for the frame's fastest movement.
    internal MotionMark Motion;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
            OrderChanged();
        }
    }

    // Only a drawn renderer sits in the draw order; one switched on later is placed when it joins.
    private void OrderChanged()
    {
        if (IsEnabledNow) Engine.Current?.Renderers.OrderChanged();
    }

    public override void OnEnable() => Engine.Require().Renderers.Add(this);
    public override void OnDisable() => Engine.Require().Renderers.Remove(this);
}
