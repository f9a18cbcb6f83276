/*
 * Builds the window that sells one territory, leaving the price, the condition and the payment to
 * LandPurchase. Create keeps the territory, adds the picture and then makes one button: a priced
 * one that leads to BuyTerritory, or a locked one made from the part that unlocks the land.
 */
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>Buying the forest square that was tapped, once its part is reached; clearing it then takes the part's time.</summary>
public sealed class BuyTerritoryWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public Haymoor.Model.Data.TerritoryData Territory { get; private set; } = null!;

    private LandPurchase? _purchase;
    private MeshProButton? _buyButton;
    private MeshProButton? _lockedButton;

    public MeshProButton? BuyButton => _buyButton;
    public MeshProButton? LockedButton => _lockedButton;

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var title = WindowKit.Localized("buyTerritory");
        var window = WindowTemplate.Create<BuyTerritoryWindow>(context, Modals.BuyTerritoryWindow, title);
        window.Territory = data;
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("header_forest", context.Farm));
        // Without a land scene the window still opens, with its picture only: the purchase and
        // both buttons stay null.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var purchase = window._purchase = new LandPurchase(scene, data);
        // Asked once, as the window is made: a part reached while it is open does not swap the
        // button.
        if (purchase.Purchasable) window._buyButton = LandWindowParts.MoneyButton(window, window.Body, title, purchase.Price, window.BuyTerritory);
        else window._lockedButton = LandWindowParts.LockedButton(window, window.Body, title, purchase.PartUnlock);
        return window.SceneObject;
    }

    /// <summary>
    /// OnCloseWindow is handed over as a callback; when run, it clears the whole window stack, not
    /// just this window.
    /// </summary>
    public void BuyTerritory() => _purchase?.BuyTerritory(SceneObject, OnCloseWindow);
}
