/*
 * Builds one shop tile that swaps diamonds for farm money. Create lays out the tile and SetCount
 * then gives it a diamond amount, which MoneyPackSpawner does for each configured count; money,
 * price caption and affordability all follow from that amount. A press goes to ExchangeDiamonds,
 * which on success sends coins flying and closes the shop.
 */
using Haymoor.Scenes;
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.Engine.UI;
using Haymoor.Model.Models;
using Haymoor.Services.Shop;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>Money of the farm for diamonds, at the rate of the farm's part; bought, the shop closes and coins fly.</summary>
public sealed class MoneyPackWidget : Component
{
    public static readonly Vector2 Size = new(290f, 250f);

    private MeshProButton? _buyButton;
    private AffordLook? _afford;
    private Label? _moneyCount;
    private int _count;
    private ShopWindow? _shopWindow;
    private FarmModel? _farmModel;

    public static MoneyPackWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var tile = ShopTile.Create(parent, "Money pack", Size);
        var widget = tile.SceneObject.AddComponent<MoneyPackWidget>();
        widget._shopWindow = window;
        widget._farmModel = window.Context.FarmModel;
        Ui.Picture(tile.SceneObject, "Picture", WindowKit.Art.Get("ui/money_pack_" + FarmArt.For(window.Context.Farm).Folder),
            new Vector2(150f, 100f), preserveAspect: true);
        widget._moneyCount = kit.Text(tile.SceneObject, WindowStyle.Heading, "", 44f, 260f);
        widget._buyButton = kit.PriceButton(tile.SceneObject, WindowStyle.Green, "", "", ButtonIconType.Diamond, widget.ExchangeDiamonds, 0.7f);
        // The price is passed as a function because the amount is still 0 here and comes later
        // with SetCount. Math.Max keeps a negative int from turning into a huge ulong: unchecked,
        // -1 would become 18446744073709551615.
        widget._afford = AffordLook.Attach(widget._buyButton, kit, WindowStyle.Green + "Icon", () => (ulong)Math.Max(0, widget._count), null, window.Context.Session?.User.Diamonds);
        return widget;
    }

    public ulong Money => _farmModel == null ? 0 : ShopOffers.MoneyForDiamonds(_count, _farmModel);

    public void SetCount(int diamonds)
    {
        _count = diamonds;
        if (_moneyCount != null) _moneyCount.Text = Utility.ShortNum(Money);
        _buyButton?.SetRightText(diamonds.ToString(CultureInfo.InvariantCulture));
        // Comes after _count is set, since the look reads its price from that field.
        _afford?.Refresh();
    }

    public void ExchangeDiamonds()
    {
        if (_shopWindow?.Actions is not { } actions || !actions.ExchangeDiamonds(_count)) return;
        // Done before closing, because the coins start from the tile's place on the screen.
        ShopTile.CoinsFrom(_shopWindow.Context.Flying, this, _shopWindow.Context.Farm);
        _shopWindow.OnCloseWindow();
    }
}
