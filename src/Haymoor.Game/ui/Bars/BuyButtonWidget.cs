/*
 * Offers one animal level at a time and carries a tap through to the purchase. Create builds the
 * button and stores the farm model and services; Start subscribes to the farm, so a change of Fair
 * picks the level, price and picture, while Money and Tutorial changes only redraw the tint. A tap
 * runs BuyAnimal, which hands Purchase to the resource check as its callback; Purchase takes the
 * money, spawns the animal and reports the task. These steps share _currentType, which only the
 * Fair callback writes.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;
using Haymoor.Scenes;

namespace Haymoor.UI.Bars;

/// <summary>
/// The buy button: the best animal the fair allows, at its price; white when the farm can pay after the
/// tutorial, grey otherwise. A farm of 50 animals buys nothing and says so.
/// </summary>
public sealed class BuyButtonWidget : Component
{
    public const string FullFarmKeyFormat = "max{0}Count";
    /// <summary>
    /// A tint only: the button still takes clicks while grey, and BuyAnimal decides what a tap
    /// does.
    /// </summary>
    public static readonly Color Disabled = new(0.6f, 0.6f, 0.6f);

    private Label _priceText = null!;
    private Button _button = null!;
    private Image _btnSprite = null!;
    private readonly CompositeDisposable _trash = new();
    private FarmModel _farmModel = null!;
    private int _currentType;
    private AnimalSpawner? _animalSpawner;
    private CheckTaskComponent _checTaskComponent = null!;
    private CheckResourceComponent _checkResourceComponent = null!;
    private SceneContext _context = null!;

    public int CurrentType => _currentType;
    public string PriceText => _priceText.Text;
    public Button Button => _button;
    public Image AnimalImage => _btnSprite;

    public static BuyButtonWidget Create(SceneObject parent, SceneContext context, FarmModel farm, AnimalSpawner? animals,
        CheckTaskComponent tasks, CheckResourceComponent resources)
    {
        var plate = WindowKit.Art.Get("ui/buy_plate");
        var rect = Ui.Anchored(parent, "Buy button", new Vector2(0.5f, 0f), new Vector2(0f, BarLayout.LowRowHeight), Ui.SizeOf(plate));
        rect.SceneObject.AddComponent(new Image { Sprite = plate });
        var widget = rect.SceneObject.AddComponent<BuyButtonWidget>();
        widget._button = rect.SceneObject.AddComponent<Button>();
        widget._button.OnClick += widget.BuyAnimal;
        widget._btnSprite = Ui.Anchored(rect.SceneObject, "Animal", new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(130f, 130f))
            .SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var price = Ui.Anchored(rect.SceneObject, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(170f, 46f));
        price.SceneObject.AddComponent(new Row { Spacing = 4f, ChildAlign = Align.Center, Justify = Align.Center });
        Ui.Picture(price.SceneObject, "Coin", WindowKit.Art.Get(FarmArt.For(context.Farm).Coin), new Vector2(40f, 40f), preserveAspect: true);
        widget._priceText = Ui.Text(price.SceneObject, "Amount", BarKit.Number, "", new Vector2(110f, 44f));
        widget._priceText.WordWrap = false;
        widget._context = context;
        widget._farmModel = farm;
        widget._animalSpawner = animals;
        widget._checTaskComponent = tasks;
        widget._checkResourceComponent = resources;
        return widget;
    }

    /// <summary>The message key of a full farm: "maxSheepCount", "maxChickenCount", "maxCowCount".</summary>
    public static string FullFarmKey(FarmType farm) => string.Format(CultureInfo.InvariantCulture, FullFarmKeyFormat, farm);

    /// <summary>The animal picture of a level on the farm's buy button.</summary>
    public static string IconName(FarmType farm, int type) =>
        "ui/buy/" + FarmArt.For(farm).Folder + "_" + type.ToString("00", CultureInfo.InvariantCulture);

    public override void Start()
    {
        _trash.Retain(_farmModel.Fair.SubscribeAndInvoke((fair, _) =>
        {
            // The level is stored first because the price, the icon name and UpdateLook below read
            // it. Level 7, for example, gives an icon name ending in _07.
            _currentType = AnimalUtils.GetMaxTypeForBuy(fair);
            _priceText.Text = Utility.ShortNum(AnimalUtils.GetAnimalPrice(_currentType));
            _btnSprite.Sprite = WindowKit.Art.Get(IconName(_context.Farm, _currentType));
            UpdateLook();
        }));
        // No immediate call is needed here or for Tutorial: the Fair subscription has already
        // drawn the look once.
        _trash.Retain(_farmModel.Money.Subscribe((_, _) => UpdateLook()));
        _trash.Retain(_farmModel.Tutorial.Subscribe((_, _) => UpdateLook()));
    }

    public override void OnDestroy() => _trash.Dispose();

    public void BuyAnimal()
    {
        if (!_farmModel.TutorialCompleted) return;
        // The price is worked out from the level again, not read back from the label, which holds
        // only shortened text.
        _checkResourceComponent.CheckResource(ResourceType.Money, AnimalUtils.GetAnimalPrice(_currentType), Purchase);
        UpdateLook();
    }

    private void Purchase()
    {
        // The limit is tested before any money is taken, so a full farm pays nothing; it gets the
        // message and the achievement instead.
        if (_farmModel.MaxAnimalCount)
        {
            _context.Modals.OpenModal(Modals.MessageWindow, FullFarmKey(_context.Farm));
            _context.Achievements?.SetDone(Achievements.Experimenter);
            return;
        }
        // Held in a local so that the payment, the spawn and the task report name the same level
        // even if _currentType changes while the money is being taken.
        var type = _currentType;
        _farmModel.DecrementMoney(AnimalUtils.GetAnimalPrice(type), SoftOutcomePlace.buy_animal);
        _animalSpawner?.Spawn(type, true);
        _checTaskComponent.TryDoneTask(TaskType.BuyAnimal, type, 1, -1);
    }

    private void UpdateLook()
    {
        // The animal count plays no part here: a full farm that can pay still shows white, and
        // Purchase turns it away.
        var canPay = _farmModel.TutorialCompleted && _farmModel.CheckEnoughMoney(AnimalUtils.GetAnimalPrice(_currentType));
        _btnSprite.Color = canPay ? Color.White : Disabled;
    }
}
