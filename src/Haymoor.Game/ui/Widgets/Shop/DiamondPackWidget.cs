/*
 * Builds one shop tile that sells a diamond package for real money. Create lays out the picture,
 * captions, sale badge and buy button and takes the store from the session's PurchaseFlow; SetId
 * then looks the package up in the settings and fills the tile, and DiamondPackSpawner does the
 * two in turn for each regular package. A click passes the id, as text, to the store; nothing here
 * waits for the result or hands out diamonds.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Services.Purchases;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>A diamond pack for real money: its picture, the diamonds with the bonus, the sale badge and the price; the store does the buying.</summary>
public sealed class DiamondPackWidget : Component
{
    public static readonly Vector2 Size = new(190f, 250f);
    /// <summary>
    /// Highest number a pack picture is looked up by; SetId clamps to it, so it must match the
    /// pictures that exist from ui/pack_1 upwards.
    /// </summary>
    public const int Pictures = 6;

    private Image? _bg;
    private Label? _stockText;
    private Label? _countText;
    private Label? _bonusText;
    private MeshProButton? _buyButton;
    private IInAppPurchaseService? _iAPButton;
    private int _id;
    private ShopPackage? _settings;

    public int Id => _id;

    public static DiamondPackWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var tile = ShopTile.Create(parent, "Diamond pack", Size);
        var widget = tile.SceneObject.AddComponent<DiamondPackWidget>();
        widget._bg = Ui.Picture(tile.SceneObject, "Picture", WindowKit.Art.Get("ui/pack_1"), new Vector2(130f, 100f), preserveAspect: true);
        widget._countText = kit.Text(tile.SceneObject, WindowStyle.Heading, "", 40f, 170f);
        widget._bonusText = kit.Text(tile.SceneObject, WindowStyle.Note, "", 28f, 170f);
        widget._buyButton = kit.Button(tile.SceneObject, WindowStyle.Green, "", widget.OnBuyClick, 0.55f);
        var badge = Ui.Anchored(tile.SceneObject, "Stock", Vector2.One, new Vector2(-36f, -26f), new Vector2(84f, 44f));
        badge.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/stock_badge"), RaycastTarget = false });
        // The text keeps to the ribbon's band (not the whole picture), so it stands on the red.
        widget._stockText = kit.Text(badge.SceneObject, WindowStyle.Badge, "", 32f, 62f);
        widget._stockText.WordWrap = false;
        widget._stockText.ShrinkToFit = true;
        // Null without a session or a PurchaseFlow; OnBuyClick then does nothing.
        widget._iAPButton = window.Context.Session?.GetComponent<PurchaseFlow>()?.Store;
        return widget;
    }

    /// <summary>Shows the package of this id; the store's product is the id written in decimal.</summary>
    public void SetId(int id)
    {
        _id = id;
        _settings = DefsFacade.I.PackagesSettings.Packages.FirstOrDefault(p => p.Id == id);
        // Ids outside 1 to 6 borrow the nearest picture: id 9 shows pack_6 and id 0 shows pack_1.
        if (_bg != null) _bg.Sprite = WindowKit.Art.Get("ui/pack_" + Math.Clamp(id, 1, Pictures).ToString(CultureInfo.InvariantCulture));
        // An id missing from the settings leaves the texts and the badge as they were.
        if (_settings == null) return;
        var stock = _settings.Stock > 0;
        // The text's parent is the badge, so the ribbon picture goes away with the text when there
        // is no sale.
        _stockText?.Transform.Parent?.SceneObject.SetActive(stock);
        if (_stockText != null && stock) _stockText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", _settings.Stock);
        // The big number already includes the bonus: 100 diamonds with a bonus of 20 read 120,
        // with +20 in the bonus caption.
        if (_countText != null) _countText.Text = (_settings.Diamonds + _settings.Bonus).ToString(CultureInfo.InvariantCulture);
        if (_bonusText != null) _bonusText.Text = _settings.Bonus > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", _settings.Bonus) : "";
        _buyButton?.SetCenterText(Formats.Price(_settings.Dollars));
    }

    public string ProductId => _id.ToString(CultureInfo.InvariantCulture);

    private void OnBuyClick() => _iAPButton?.Purchase(ProductId);
}
