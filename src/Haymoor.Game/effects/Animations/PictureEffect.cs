using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Animations;

/// <summary>
/// What the picture-throwing effects share: their pictures by <see cref="FlyingType"/>, the farm whose coin
/// is the default, the randomness of the offsets, and making a piece: an interface picture of a resource
/// under the effect's own object, placed on a screen point.
/// </summary>
public abstract class PictureEffect : Component
{
    protected FlyingResource[] _resources = [];
    protected FlyingType _type;

    public Random Random { get; set; } = new();

    /// <summary>The pieces made so far that are still flying.</summary>
    public IEnumerable<SceneObject> Pieces => Transform.Children.Select(c => c.SceneObject).Where(o => !o.IsDestroyed);

    public void Setup(FlyingResource[] resources, FarmType farm)
    {
        _resources = resources;
        OnSetup((FlyingType)(int)farm);
    }

    protected abstract void OnSetup(FlyingType farmCoin);

    protected FlyingResource? Resource(FlyingType type) => Array.Find(_resources, r => r.Type == type);

    protected UiRect Piece(FlyingResource resource, Vector2 screenPoint)
    {
        var size = new Vector2(resource.Sprite.PixelWidth, resource.Sprite.PixelHeight);
        var piece = new SceneObject("Piece " + resource.Type, Transform);
        var rect = piece.AddComponent(new UiRect { SizeDelta = size });
        piece.AddComponent(new Image { Sprite = resource.Sprite, RaycastTarget = false });
        piece.Transform.LocalScale = new Vector3(resource.ScaleX, resource.ScaleY, 1f);
        rect.AnchoredPosition = rect.AnchoredPositionForScreenPoint(screenPoint);
        return rect;
    }

    protected static Vector2 ScreenCentre(UiRect? rect)
    {
        if (rect == null) return Vector2.Zero;
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}
