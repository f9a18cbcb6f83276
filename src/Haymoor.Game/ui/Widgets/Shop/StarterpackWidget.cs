/*
 * Builds the starter-pack tile under the given parent and decides once, during Create, whether it
 * is seen. The package comes from the definitions, the player's state from the window's session;
 * if either is missing the tile is still built, but left inactive.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions;
using Haymoor.Services.Purchases;
using Haymoor.Services.Shop;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>The starter-pack offer: a pack of its own, better than the regular ones, shown past sheep part 3 until a big pack has been bought.</summary>
public sealed class StarterpackWidget : Component
{
    public static StarterpackWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var tile = ShopTile.Create(parent, "Starter pack", new Vector2(320f, FreeDiamondWidget.Height), "ui/starterpack_tile");
        var widget = tile.SceneObject.AddComponent<StarterpackWidget>();
        var package = DefsFacade.I.PackagesSettings.StarterOffer;
        var session = window.Context.Session;
        kit.Text(tile.SceneObject, WindowStyle.Heading, WindowKit.Localized("starterpack"), 44f, 300f);
        Ui.Picture(tile.SceneObject, "Picture", WindowKit.Art.Get("ui/pack_4"), new Vector2(100f, 60f), preserveAspect: true);
        // Null without a session or a PurchaseFlow; a press of the button then does nothing.
        var store = session?.GetComponent<PurchaseFlow>()?.Store;
        // The bonus is counted into the label: 100 diamonds with a bonus of 20 read as 120 before
        // the price.
        if (package != null)
            kit.Button(tile.SceneObject, WindowStyle.Green, (package.Diamonds + package.Bonus).ToString(CultureInfo.InvariantCulture) + " · " + Formats.Price(package.Dollars),
                () => store?.Purchase(package.Id.ToString(CultureInfo.InvariantCulture)), 0.55f);
        // The null checks must stay first, since the last call reads the session's user and farm.
        tile.SceneObject.SetActive(package != null && session != null && ShopOffers.StarterpackShown(session.User, session.SheepFarm));
        return widget;
    }
}
