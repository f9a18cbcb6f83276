using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Setting up cleared land as the kind the square takes: a pasture, a water place or a repository.</summary>
public sealed class SetTerritoryWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public Haymoor.Model.Data.TerritoryData Territory { get; private set; } = null!;

    private LandSetup? _setup;

    public MeshProButton? PastureButton { get; private set; }
    public MeshProButton? WaterButton { get; private set; }
    public MeshProButton? RepositoryButton { get; private set; }

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var window = WindowTemplate.Create<SetTerritoryWindow>(context, Modals.SetTerritoryWindow, WindowKit.Localized("boughtLand"));
        window.Territory = data;
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("header_land", context.Farm));
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var setup = window._setup = new LandSetup(scene, data);
        // During the sheep tutorial the land must be set: there is no way out but choosing.
        window.CloseCross?.SetActive(setup.Closable);
        if (setup.Offers(TerritoriesType.Grass))
            window.PastureButton = window.Option("sowPasture", Utility.ShortNum(setup.PasturePrice), LandWindowParts.MoneyIcon(context.Farm), window.SetGrass);
        if (setup.Offers(TerritoriesType.Water))
            window.WaterButton = window.Option("installWater", Utility.ShortNum(setup.PasturePrice), LandWindowParts.MoneyIcon(context.Farm), window.SetWater);
        if (setup.Offers(TerritoriesType.Repository))
            window.RepositoryButton = window.Option("buildRepository", Utility.ShortNum(setup.RepositoryPrice), ButtonIconType.Diamond, window.SetRepository);
        return window.SceneObject;
    }

    public void SetGrass() => _setup?.SetGrass(SceneObject, OnCloseWindow);

    public void SetWater() => _setup?.SetWater(SceneObject, OnCloseWindow);

    public void SetRepository() => _setup?.SetRepository(SceneObject, OnCloseWindow);

    /// <summary>One kind's button: with its price, or, while the tutorial sets land for nothing, its caption alone.</summary>
    private MeshProButton Option(string key, string price, ButtonIconType icon, Action onClick)
    {
        var caption = WindowKit.Localized(key);
        if (_setup is { Free: true }) return LandWindowParts.Button(this, Body, WindowStyle.Green, caption, onClick);
        return LandWindowParts.Wide(Kit.PriceButton(Body, WindowStyle.Green, caption, price, icon, onClick));
    }
}
