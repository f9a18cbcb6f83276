using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Windows.Widgets;

/// <summary>
/// The stock panel in a repository's window: how much it holds of its capacity, a fill bar, and the sale of
/// what it holds (or the tripled sale for an advert, in a window of its own).
/// </summary>
public sealed class RepositoryInfoWidget : Component
{
    public static readonly Vector2 BarSize = new(400f, 48f);

    private TerritoryWindow? _window;
    private RepositorySale? _sale;
    private Label? _resourceCountText;
    private MeshProButton? _sellButton;
    private Image? _progressBar;
    private readonly CompositeDisposable _trash = new();

    public string CountText => _resourceCountText?.Text ?? "";
    public float Fill => _progressBar?.FillAmount ?? 0f;
    public MeshProButton? SellButton => _sellButton;

    public static RepositoryInfoWidget Create(TerritoryWindow window, RepositorySale sale)
    {
        var kit = window.Kit;
        var produce = LandWindowParts.Produce(window.Context.Farm);
        var panel = Ui.Column(window.Body, "Repository", new Vector2(WindowKit.BodyWidth, 0f), kit.Style.Spacing.Small, fitContent: true);
        var widget = panel.SceneObject.AddComponent<RepositoryInfoWidget>();
        widget._window = window;
        widget._sale = sale;
        var row = kit.Row(panel.SceneObject, 50f);
        row.Justify = Align.Center;
        kit.Text(row.SceneObject, WindowStyle.Body, WindowKit.Localized(CountKey(produce)), 50f, 300f);
        widget._resourceCountText = kit.Text(row.SceneObject, WindowStyle.Heading, "", 50f, 160f);
        // A milk store's count runs to eight digits each side: it shrinks to its box rather than spill out.
        widget._resourceCountText.ShrinkToFit = true;
        var frame = Ui.Picture(panel.SceneObject, "Fill frame", WindowKit.Art.Get("ui/progress_frame"), BarSize);
        var fill = Ui.Picture(frame.SceneObject, "Fill", WindowKit.Art.Get("ui/progress_fill"), BarSize - new Vector2(24f, 24f));
        fill.FillMethod = FillMethod.Horizontal;
        widget._progressBar = fill;
        widget._sellButton = LandWindowParts.Wide(kit.PriceButton(panel.SceneObject, WindowStyle.Sell, WindowKit.Localized(SellKey(produce)), "",
            LandWindowParts.MoneyIcon(window.Context.Farm), widget.SellResource));
        widget._trash.Retain(sale.Data.Volume.SubscribeAndInvoke((_, _) => widget.Redraw()));
        widget._trash.Retain(sale.Data.Money.Subscribe((_, _) => widget.Redraw()));
        return widget;
    }

    /// <summary>Sells once from here, or, when the tripled sale is offered, opens it over this window.</summary>
    public void SellResource()
    {
        if (_sale == null || _window == null || _sale.Money == 0) return;
        if (_sale.OffersMultiply)
        {
            _window.HideWindow();
            _window.Context.Modals.OpenModal(Modals.MultiplyWindow, _sale.Data);
            return;
        }
        _sale.Sell(1);
        _window.CloseWithoutAnimation();
        AdsUtils.TryShowInterstitial(RepositorySale.Interstitial);
    }

    private void Redraw()
    {
        if (_sale == null) return;
        if (_resourceCountText != null) _resourceCountText.Text = _sale.CountText;
        if (_progressBar != null) _progressBar.FillAmount = _sale.Fill;
        _sellButton?.SetRightText(_sale.MoneyText);
        // An empty store has nothing to sell: its button is grey until the store holds something.
        if (_window != null) _sellButton?.SetBackground(_window.Kit.Style.Button((_sale.Money > 0 ? WindowStyle.Sell : WindowStyle.Grey) + "Icon").Background);
    }

    public static string CountKey(string produce) => produce switch { "egg" => "countEggs", "milk" => "countMilk", _ => "countWool" };

    public static string SellKey(string produce) => produce switch { "egg" => "sellEggs", "milk" => "sellMilk", _ => "sellWool" };

    public override void OnDestroy() => _trash.Dispose();
}
