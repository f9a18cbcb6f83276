/*
 * Sells a repository's stock either at its plain worth or three times over after an advert. Create
 * makes a RepositorySale, lays out the texts and buttons, then subscribes to the territory's money
 * so that Redraw rewrites both amounts when it changes. The two button handlers leave the paying
 * to RepositorySale, and OnDestroy ends the subscription.
 */
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Data;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows;

/// <summary>
/// The tripled sale: the repository's takings three times over for a rewarded advert, or once without one. Both
/// amounts follow the store while the collector keeps filling it.
/// </summary>
public sealed class MultiplyWindow : BasicWindow
{
    /// <summary>The land the window works on.</summary>
    public TerritoryData Territory { get; private set; } = null!;

    private RepositorySale? _sale;
    private Label? _tripled;
    private MeshProButton? _sellButton;
    private readonly CompositeDisposable _trash = new();

    public string TripledText => _tripled?.Text ?? "";
    public MeshProButton? PlainSaleButton => _sellButton;

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var window = WindowTemplate.Create<MultiplyWindow>(context, Modals.MultiplyWindow, WindowKit.Localized("multiplyTitle"));
        window.Territory = data;
        var kit = window.Kit;
        var produce = LandWindowParts.Produce(context.Farm);
        LandWindowParts.Picture(window, LandWindowParts.FarmPicture("multiply", context.Farm));
        // Without a land scene the window keeps just its title and picture; _sale stays null, so
        // the handlers do nothing.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        var sale = window._sale = new RepositorySale(scene, data);
        window._tripled = kit.Text(window.Body, WindowStyle.Heading, "", 60f);
        LandWindowParts.Note(window, window.Body, WindowKit.Localized("multiplyText"), 90f);
        LandWindowParts.Button(window, window.Body, WindowStyle.Advert, WindowKit.Localized("multiplyAdvert"), window.OnClickButton);
        window._sellButton = LandWindowParts.EarningButton(window, window.Body, WindowKit.Localized(RepositoryInfoWidget.SellKey(produce)), sale.Money,
            window.SellButton);
        // Subscribes once the label and button are stored, because Redraw skips whichever is null.
        // With 200 in store, the label shows 600 and the button 200.
        window._trash.Retain(data.Money.SubscribeAndInvoke((_, _) => window.Redraw()));
        return window.SceneObject;
    }

    private void Redraw()
    {
        if (_sale == null) return;
        if (_tripled != null) _tripled.Text = _sale.TripledText;
        _sellButton?.SetRightText(_sale.MoneyText);
    }

    public void SellButton()
    {
        // The result is ignored: with no money in store nothing is sold, yet the window still
        // closes.
        _sale?.Sell(1);
        OnCloseWindow();
    }

    /// <summary>
    /// The sale does the closing, after the advert's reward; a press with no money leaves the
    /// window open.
    /// </summary>
    public void OnClickButton() => _sale?.SellForAdvert(OnCloseWindow);

    public override void OnDestroy() => _trash.Dispose();
}
