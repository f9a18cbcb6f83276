using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>The tile every shop offer sits on, and the pick-ups that fly from its button to the counters.</summary>
public static class ShopTile
{
    /// <summary>A tile picture with a column of its pieces, centred.</summary>
    public static Column Create(SceneObject parent, string name, Vector2 size, string sprite = "ui/shop_tile")
    {
        var rect = Ui.Element(parent, name, size);
        rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get(sprite) });
        return rect.SceneObject.AddComponent(new Column { Padding = new Thickness(10f, 12f, 10f, 14f), Spacing = 4f, Justify = Align.Center });
    }

    /// <summary>A row tile across the page: the picture, then its pieces side by side.</summary>
    public static Row Row(SceneObject parent, string name)
    {
        var rect = Ui.Element(parent, name, RowSize);
        rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/shop_row") });
        return rect.SceneObject.AddComponent(new Row { Padding = new Thickness(16f, 8f, 16f, 8f), Spacing = 12f, ChildAlign = Align.Center });
    }

    public static readonly Vector2 RowSize = new(580f, 130f);

    /// <summary>
    /// The size of the buttons stacked in a row tile, given as the kit's button scale when they are made: their
    /// captions are made at that size too (a button scaled after it is made would draw them smaller than their style,
    /// and a press's swell would put it back to full size).
    /// </summary>
    public const float SmallScale = 0.6f;

    /// <summary>Coins of the farm fly from the element to the money counter, on the scene's <paramref name="flying"/> pick-ups.</summary>
    public static void CoinsFrom(FlyingResourcesSpawner? flying, Component from, FarmType farm) =>
        flying?.CollectMoney(Centre(from), (FlyingType)(int)farm);

    /// <summary>Diamonds fly from the element to the diamond counter, on the scene's <paramref name="flying"/> pick-ups.</summary>
    public static void DiamondsFrom(FlyingResourcesSpawner? flying, Component from, int count) =>
        flying?.CollectDiamonds(Centre(from), count);

    private static Vector3 Centre(Component from)
    {
        var r = from.GetComponent<UiRect>()?.ScreenRect ?? default;
        return new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
    }
}
