/*
 * Builds the window that turns one owned territory into another kind, with LandChange deciding
 * which kinds are offered, what they cost and how the change is made. Create adds a button for
 * each offered kind, and each button leads to the Set method of its kind, which passes the
 * window's object and its closing callback on to LandChange.
 */
using System.Globalization;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>Changing a pasture, water place or repository into one of the other two kinds, at once.</summary>
public sealed class ChangeTerritoryWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public Haymoor.Model.Data.TerritoryData Territory { get; private set; } = null!;

    /// <summary>
    /// Stays null when Create finds no land scene; the Set methods then do nothing.
    /// </summary>
    private LandChange? _change;

    /// <summary>
    /// Null when its kind was not offered, so callers must check before using it; the same holds
    /// for the two below.
    /// </summary>
    public MeshProButton? PastureButton { get; private set; }
    public MeshProButton? WaterButton { get; private set; }
    public MeshProButton? RepositoryButton { get; private set; }

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var window = WindowTemplate.Create<ChangeTerritoryWindow>(context, Modals.ChangeTerritoryWindow, WindowKit.Localized("boughtLand"));
        window.Territory = data;
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("header_land", context.Farm));
        // The picture is already in place here, so without a scene the window opens with no
        // buttons.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var change = window._change = new LandChange(scene, data);
        if (change.Offers(TerritoriesType.Grass))
            window.PastureButton = LandWindowParts.MoneyButton(window, window.Body, WindowKit.Localized("exchangeGrass"), change.MoneyPrice, window.SetGrass);
        if (change.Offers(TerritoriesType.Water))
            window.WaterButton = LandWindowParts.MoneyButton(window, window.Body, WindowKit.Localized("exchangeWater"), change.MoneyPrice, window.SetWater);
        // Grass and water share one money price; only the repository is priced in diamonds, hence
        // the different button and the number formatted here.
        if (change.Offers(TerritoriesType.Repository))
            window.RepositoryButton = LandWindowParts.DiamondButton(window, window.Body, WindowKit.Localized("exchangeRepository"),
                change.DiamondsPrice.ToString(CultureInfo.InvariantCulture), window.SetRepository);
        return window.SceneObject;
    }

    public void SetGrass() => _change?.SetGrass(SceneObject, OnCloseWindow);

    public void SetWater() => _change?.SetWater(SceneObject, OnCloseWindow);

    public void SetRepository() => _change?.SetRepository(SceneObject, OnCloseWindow);
}
