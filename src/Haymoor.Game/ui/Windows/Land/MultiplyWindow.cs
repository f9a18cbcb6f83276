using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.UI.Windows;

/// <summary>The tripled sale: the repository's takings three times over for a rewarded advert, or once without one.</summary>
public sealed class MultiplyWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public Haymoor.Model.Data.TerritoryData Territory { get; private set; } = null!;

    private RepositorySale? _sale;

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var window = WindowTemplate.Create<MultiplyWindow>(context, Modals.MultiplyWindow, WindowKit.Localized("multiplyTitle"));
        window.Territory = data;
        var kit = window.Kit;
        var produce = LandWindowParts.Produce(context.Farm);
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("multiply", context.Farm));
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var sale = window._sale = new RepositorySale(scene, data);
        kit.Text(window.Body, WindowStyle.Heading, sale.TripledText, 60f);
        LandWindowParts.Note(window, window.Body, WindowKit.Localized("multiplyText"), 90f);
        LandWindowParts.Button(window, window.Body, WindowStyle.Advert, WindowKit.Localized("multiplyAdvert"), window.OnClickButton);
        LandWindowParts.EarningButton(window, window.Body, WindowKit.Localized(RepositoryInfoWidget.SellKey(produce)), sale.Money, window.SellButton);
        return window.SceneObject;
    }

    public void SellButton()
    {
        _sale?.Sell(1);
        OnCloseWindow();
    }

    public void OnClickButton() => _sale?.SellForAdvert(OnCloseWindow);
}
