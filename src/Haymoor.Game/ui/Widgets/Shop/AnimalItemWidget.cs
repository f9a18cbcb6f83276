/*
 * Builds and runs one shop tile that sells a farm animal of a given level. Create lays out the
 * picture, captions and buy button with empty texts, and SetType then fills them for a level, so a
 * tile is ready only once both have run; AnimalItemsSpawner does the two in a row for each level
 * from 1. The level stored by SetType is what a press of the button later sends to the shop's
 * actions through BuyAnimal, whose result decides whether the window closes or a message opens.
 */
using Haymoor.Scenes;
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Services.Shop;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>
/// An animal of one level for the farm's money: its name, the price of its produce, its picture (the
/// lock while it is far above the fair) and, while the fair allows it, the buy button.
/// </summary>
public sealed class AnimalItemWidget : Component
{
    public static readonly Vector2 Size = new(142f, 250f);

    private Label? _animalName;
    private Label? _animalResourceText;
    private Image? _animalImage;
    private MeshProButton? _buyButton;
    private FarmModel? _farmModel;
    private int _type;
    private bool _open;
    private ShopWindow? _window;
    /// <summary>
    /// Start of the name's localisation key, picked by farm type in Create; SetType adds "Breed"
    /// and the level, so level 3 on a sheep farm looks up sheepBreed3.
    /// </summary>
    private string _breedPrefix = "";

    public int Level => _type;
    public bool Open => _open;

    public static AnimalItemWidget Create(ShopWindow window, SceneObject parent)
    {
        var kit = window.Kit;
        var farm = window.Context.Farm;
        var tile = ShopTile.Create(parent, "Animal", Size, "ui/animal_tile");
        var widget = tile.SceneObject.AddComponent<AnimalItemWidget>();
        widget._window = window;
        widget._farmModel = window.Context.FarmModel;
        widget._breedPrefix = farm.Pick("sheep", "chicken", "cow") ?? "";
        widget._animalImage = Ui.Picture(tile.SceneObject, "Picture", WindowKit.Art.Get("ui/animal_locked"), new Vector2(100f, 84f), preserveAspect: true);
        widget._animalName = kit.Text(tile.SceneObject, WindowStyle.Note, "", 56f, 116f);
        widget._animalName.FontSize = 20f;
        widget._animalResourceText = kit.Text(tile.SceneObject, WindowStyle.Note, "", 26f, 130f);
        widget._animalResourceText.FontSize = 18f;
        var icon = farm.Pick(ButtonIconType.SheepMoney, ButtonIconType.ChickenMoney, ButtonIconType.CowMoney);
        widget._buyButton = kit.PriceButton(tile.SceneObject, WindowStyle.Green, "", "", icon, widget.BuyAnimal, 0.54f);
        return widget;
    }

    public void SetType(int level)
    {
        _type = level;
        var fair = _farmModel?.Fair.Value ?? 0;
        // One offer, worked out from the level and the farm's fair, decides price, button and
        // picture together; a missing farm model counts as fair 0.
        var offer = ShopOffers.Animal(level, fair);
        _open = offer.Open;
        var farm = _window?.Context.Farm ?? FarmType.Sheep;
        if (_animalName != null) _animalName.Text = WindowKit.Localized(string.Format(CultureInfo.InvariantCulture, "{0}Breed{1}", _breedPrefix, level));
        // The null check covers a farm with no animal table, not a level past its end: the level
        // must be a valid index, or this throws.
        var produce = FarmSettings.Animals(farm)?[level].ResourcePrice ?? 0;
        var resourceKey = farm.Pick("woolPrice", "eggPrice", "milkPrice") ?? "";
        if (_animalResourceText != null) _animalResourceText.Text = WindowKit.Localized(resourceKey, Utility.ShortNum(produce));
        _buyButton?.SetRightText(Utility.ShortNum(offer.Price));
        _buyButton?.SceneObject.SetActive(_open);
        if (_animalImage != null) _animalImage.Sprite = WindowKit.Art.Get(offer.Locked ? "ui/animal_locked" : AnimalPicture(farm, level));
    }

    /// <summary>The standing animal of a level, as the farm draws it.</summary>
    public static string AnimalPicture(FarmType farm, int level) => FarmArt.For(farm).AnimalClip(level, "idle", "right") + "_0";

    public void BuyAnimal()
    {
        if (_window?.Actions is not { } actions) return;
        // Only a purchase closes the shop and only a full farm opens a message; any other result
        // leaves the window as it is.
        switch (actions.BuyAnimal(_type))
        {
            case AnimalPurchase.Bought:
                _window.OnCloseWindow();
                break;
            case AnimalPurchase.Full:
                _window.Context.Modals.OpenModal(Modals.MessageWindow, actions.FullFarmKey);
                break;
        }
    }
}
