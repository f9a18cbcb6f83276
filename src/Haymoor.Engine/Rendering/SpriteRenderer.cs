namespace Haymoor.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, in a sorting layer and order.</summary>
public class SpriteRenderer : Component
{
    private string _sortingLayerName = "Default";

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    internal long RegistrationStamp { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public override void OnEnable() => Engine.Require().Renderers.Add(this);
    public override void OnDisable() => Engine.Require().Renderers.Remove(this);
}
