/*
 * Builds a confirmation card from a product id and passes the player's choice to a callback as
 * true or false. Confirm calls Open, which stores the callback, builds the content and starts the
 * card moving in. Both buttons go through Answer, while any other close arrives through OnClosing.
 * Whichever runs first takes the callback out of the shared field, so the later one finds null and
 * does nothing.
 */
using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Services.Purchases;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Cards;

/// <summary>
/// The desktop test store's confirmation: which pack, for how much, and that it is a test purchase for
/// which no money is taken. Buying or cancelling answers the store once; the back key cancels.
/// </summary>
public sealed class TestStoreCard : OverlayCard
{
    /// <summary>
    /// Drawn below the advert card (1000) and above the error screen (100).
    /// </summary>
    public const int Order = 950;

    private Action<bool>? _answer;

    public override int SortingOrder => Order;

    /// <summary>How the desktop store asks the player: with this card over everything.</summary>
    public static IPurchaseConfirmation Confirmation { get; } = new CardConfirmation();

    public MeshProButton? BuyButton { get; private set; }
    public MeshProButton? CancelButton { get; private set; }

    public static TestStoreCard Open(string productId, Action<bool> answer)
    {
        var card = new SceneObject("Test purchase").AddComponent<TestStoreCard>();
        card._answer = answer;
        card.Build(productId, WindowKit.For(FarmType.Sheep));
        return card;
    }

    private void Build(string productId, WindowKit kit)
    {
        BuildCanvas();
        WindowKit.Backdrop(SceneObject);
        var panel = kit.FramedPanel(SceneObject, WindowKit.Localized("testStoreTitle"), WindowKit.WindowWidth, out _).SceneObject;
        // Must follow BuildCanvas, which creates the animation; before that, SetPopTarget does
        // nothing.
        SetPopTarget(panel.Transform);
        // Only plain digits parse: "-3", " 3" or a number too large for an int leaves id at 0 and
        // package null.
        var package = int.TryParse(productId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? DefsFacade.I.PackagesSettings.Packages.FirstOrDefault(p => p.Id == id)
            : null;
        // The clamp keeps the picture within pack_1 to pack_6: an unparsed id (0) shows pack_1,
        // and 9 shows pack_6.
        Ui.Picture(panel, "Picture", WindowKit.Art.Get("ui/pack_" + Math.Clamp(id, 1, 6).ToString(CultureInfo.InvariantCulture)),
            new System.Numerics.Vector2(200f, 150f), preserveAspect: true);
        var what = package == null
            ? WindowKit.Localized("testStoreProduct", productId)
            : WindowKit.Localized("testStorePack", (package.Diamonds + package.Bonus).ToString(CultureInfo.InvariantCulture), Formats.Price(package.Dollars));
        kit.Text(panel, WindowStyle.Heading, what, 60f);
        kit.Text(panel, WindowStyle.Body, WindowKit.Localized("testStoreNote"), 100f);
        var row = kit.Row(panel, kit.Style.Button(WindowStyle.Green).Size.Y);
        row.Justify = Align.Center;
        CancelButton = kit.Button(row.SceneObject, WindowStyle.Grey, WindowKit.Localized("testStoreCancel"), () => Answer(false));
        BuyButton = kit.Button(row.SceneObject, WindowStyle.Green, WindowKit.Localized("testStoreBuy"), () => Answer(true));
        Appear();
    }

    /// <summary>
    /// The field is emptied before Close because Close runs OnClosing at once, which would
    /// otherwise answer false ahead of a purchase.
    /// </summary>
    private void Answer(bool buy)
    {
        var answer = _answer;
        _answer = null;
        Close();
        answer?.Invoke(buy);
    }

    /// <summary>Closed any other way (the back key): the purchase is cancelled.</summary>
    protected override void OnClosing()
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(false);
    }

    private sealed class CardConfirmation : IPurchaseConfirmation
    {
        public void Confirm(string productId, Action<bool> answer) => Open(productId, answer);
    }
}
