/*
 * Keeps two counters in step with the farm's money and the user's diamonds. Create builds both
 * plates and stores the models; Start then subscribes, and from there each change runs through
 * Changed, which updates the number and, on a rise, raises that counter's increment event. The bar
 * listens to its own events to pulse the plate, and other listeners can join through the public
 * properties. OnDestroy ends the subscriptions.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils.Disposables;
using Haymoor.Scenes;

namespace Haymoor.UI.Bars;

/// <summary>Which farm's coin the money counter shows.</summary>
public enum MoneyIcon
{
    Sheep = 0,
    Chicken = 1,
    Cow = 2,
}

/// <summary>
/// The farm's money and the player's diamonds at the top of the screen; a number that grows counts up, and
/// the "+" on each counter opens the shop on its tab once the farm's tutorial is done. Flying coins and
/// diamonds land on these counters.
/// </summary>
public sealed class MoneyBarWidget : Component
{
    private CountUpText _moneyText = null!;
    private CountUpText _diamondText = null!;
    private Label _moneyLabel = null!;
    private Label _diamondLabel = null!;
    private UiRect _moneyPlate = null!;
    private UiRect _diamondPlate = null!;
    private readonly IncrementCountEvent _onMoneyIncrement = new();
    private readonly IncrementCountEvent _onDiamondIncrement = new();
    private SceneContext _context = null!;
    private FarmModel _farmModel = null!;
    private UserModel _userModel = null!;
    /// <summary>
    /// Holds both model subscriptions, so that the models stop calling into this bar's labels once
    /// it is destroyed.
    /// </summary>
    private readonly CompositeDisposable _trash = new();

    public string MoneyText => _moneyLabel.Text;
    public string DiamondText => _diamondLabel.Text;
    /// <summary>
    /// Worked out from the plate's screen rectangle on each read, so a value kept by the caller
    /// does not follow a later change of layout.
    /// </summary>
    public Vector3 MoneyTarget => ScreenPoints.Centre(_moneyPlate);
    public Vector3 DiamondTarget => ScreenPoints.Centre(_diamondPlate);
    public Button MoneyPlus { get; private set; } = null!;
    public Button DiamondPlus { get; private set; } = null!;
    public IncrementCountEvent OnMoneyIncrement => _onMoneyIncrement;
    public IncrementCountEvent OnDiamondIncrement => _onDiamondIncrement;

    /// <summary>The two counters at the top of <paramref name="parent"/>.</summary>
    public static MoneyBarWidget Create(SceneObject parent, SceneContext context, FarmModel farm, UserModel user)
    {
        var bar = parent.AddComponent<MoneyBarWidget>();
        bar._context = context;
        bar._farmModel = farm;
        bar._userModel = user;
        bar._moneyPlate = bar.Counter(parent, "Money", FarmArt.For(context.Farm).MoneyPlate, new Vector2(0f, 1f),
            new Vector2(BarLayout.CounterInset, -BarLayout.CounterCentreDepth), out bar._moneyText, out bar._moneyLabel, out var moneyPlus, bar.OpenMoneyTab);
        bar._diamondPlate = bar.Counter(parent, "Diamonds", "ui/diamond_plate", new Vector2(1f, 1f), new Vector2(-BarLayout.CounterInset, -BarLayout.CounterCentreDepth),
            out bar._diamondText, out bar._diamondLabel, out var diamondPlus, bar.OpenDiamondTab);
        bar.MoneyPlus = moneyPlus;
        bar.DiamondPlus = diamondPlus;
        // The handler ignores the count it is given: a rise of 1 and a rise of 500 give the same
        // single pulse.
        bar._onMoneyIncrement.OnIncrement += _ => Pulse(bar._moneyPlate);
        bar._onDiamondIncrement.OnIncrement += _ => Pulse(bar._diamondPlate);
        return bar;
    }

    /// <summary>
    /// Subscribing invokes the handlers at once, and they need the models and labels that Create
    /// assigns only after adding the component; that is why it is done here.
    /// </summary>
    public override void Start()
    {
        _trash.Retain(_farmModel.Money.SubscribeAndInvoke((value, old) => Changed(_moneyText, _moneyLabel, _onMoneyIncrement, value, old)));
        // Diamonds are signed while Changed takes unsigned amounts. Without the clamp a negative
        // value would wrap to a huge number in the cast; with it, a change from -5 to 4 counts as
        // a rise from 0 to 4.
        _trash.Retain(_userModel.Diamonds.SubscribeAndInvoke((value, old) =>
            Changed(_diamondText, _diamondLabel, _onDiamondIncrement, (ulong)Math.Max(0, value), (ulong)Math.Max(0, old))));
    }

    public override void OnDestroy() => _trash.Dispose();

    public void OpenDiamondTab() => OpenShop(ShopTabs.Diamond);

    public void OpenMoneyTab() => OpenShop(ShopTabs.Money);

    private void OpenShop(ShopTabs tab)
    {
        // The tutorial state is read at each press, so the button starts working without any
        // refresh; until then a press does nothing.
        if (_farmModel.TutorialCompleted) _context.Modals.OpenModal(Modals.ShopWindow, tab);
    }

    /// <summary>
    /// Equal values mark the call made on subscribing, which has no change to count. A fall also
    /// goes through SetValue but raises no event.
    /// </summary>
    private static void Changed(CountUpText number, Label label, IncrementCountEvent increment, ulong value, ulong old)
    {
        // The first value shows at once; every change after it counts, so a sale is seen arriving.
        if (value == old) number.Setup(label, value);
        else number.SetValue(value);
        // The check keeps the unsigned subtraction from wrapping on a fall. A rise from 100 to
        // 5100 passes 5000 to Raise, which hands its listeners 3.
        if (value > old) increment.Raise((long)Math.Min(value - old, int.MaxValue));
    }

    /// <summary>
    /// Grows the plate to 1.08 and back within 0.25 seconds. Rises can come faster than that, so
    /// the running pulse is killed and the scale reset first; otherwise the new one would start
    /// from a half-grown plate. Kill finds the old pulse by the target set at the end of the chain.
    /// </summary>
    private static void Pulse(UiRect plate)
    {
        Tweens.Kill(plate.SceneObject);
        plate.Transform.LocalScale = Vector3.One;
        Tweens.Sequence().Append(plate.Transform.TweenScale(1.08f, 0.1f)).Append(plate.Transform.TweenScale(1f, 0.15f)).SetTarget(plate.SceneObject);
    }

    /// <summary>
    /// Builds one plate with its number and its plus button. The out parameters let Create fill the
    /// fields of either counter with the same code.
    /// </summary>
    private UiRect Counter(SceneObject parent, string name, string plate, Vector2 anchor, Vector2 offset, out CountUpText text,
        out Label label, out Button plus, Action onPlus)
    {
        var sprite = WindowKit.Art.Get(plate);
        var rect = Ui.Anchored(parent, name, anchor, offset, Ui.SizeOf(sprite));
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        label = Ui.Anchored(rect.SceneObject, name + " text", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), Ui.SizeOf(sprite) - new Vector2(150f, 0f))
            .SceneObject.AddComponent(new Label { FontSize = 34f, Bold = true, WordWrap = false, Color = Engine.Rendering.Color.White });
        text = label.SceneObject.AddComponent<CountUpText>();
        // The plate draws its own "+"; the button lies over it.
        var spot = Ui.Anchored(rect.SceneObject, name + " plus", new Vector2(1f, 0.5f), new Vector2(-32f, -4f), new Vector2(56f, 56f));
        // Draws nothing, but unlike the plate's image it does not turn RaycastTarget off, so
        // presses can land on it.
        spot.SceneObject.AddComponent(new Image { Color = Engine.Rendering.Color.Clear });
        plus = spot.SceneObject.AddComponent<Button>();
        plus.OnClick += onPlus;
        return rect;
    }
}
