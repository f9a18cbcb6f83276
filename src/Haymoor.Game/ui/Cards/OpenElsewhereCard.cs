using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Cards;

/// <summary>
/// Says that the farm is open elsewhere and that this place has stopped saving, over everything; its one
/// control takes the farm back. The back key leaves it alone: there is nothing to go back to.
/// </summary>
public sealed class OpenElsewhereCard : OverlayCard
{
    public const int Order = 1050;

    private OpenElsewhere? _elsewhere;

    public override int SortingOrder => Order;
    public override bool TakesBackKey => false;

    public MeshProButton? PlayHereButton { get; private set; }

    public static OpenElsewhereCard Open(OpenElsewhere elsewhere, WindowKit kit)
    {
        var card = new SceneObject("Open elsewhere").AddComponent<OpenElsewhereCard>();
        card._elsewhere = elsewhere;
        card.Build(kit);
        return card;
    }

    private void Build(WindowKit kit)
    {
        BuildCanvas();
        WindowKit.Backdrop(SceneObject);
        var panel = kit.FramedPanel(SceneObject, WindowKit.Localized("openElsewhereTitle"), WindowKit.WindowWidth, out _).SceneObject;
        SetPopTarget(panel.Transform);
        kit.Paragraph(panel, WindowStyle.Body, WindowKit.Localized("openElsewhereBody"), 200f);
        PlayHereButton = kit.Button(panel, WindowStyle.Green, WindowKit.Localized("openElsewherePlayHere"), TakeBack);
        Appear();
    }

    private void TakeBack()
    {
        Close();
        _elsewhere?.TakeBack();
    }
}

/// <summary>On the session object: opens the card when the farm turns out to be open elsewhere, and closes it
/// when the farm is this place's again.</summary>
public sealed class OpenElsewhereNotice : Component
{
    private OpenElsewhere? _elsewhere;
    private IDisposable? _subscription;

    public OpenElsewhereCard? Card { get; private set; }

    public override void Start()
    {
        _elsewhere = GetComponent<Components.Session.Network.NetworkComponent>()?.Elsewhere;
        _subscription = _elsewhere?.Lost.Subscribe((lost, _) =>
        {
            var shown = Card is { IsDestroyed: false };
            // Regained without the card's button (a move restarted the session): the card goes by itself.
            if (!lost && shown) Card!.Close();
            if (!lost || shown || _elsewhere == null) return;
            var farm = GetComponent<GameSession>()?.ActiveFarm ?? FarmType.Sheep;
            Card = OpenElsewhereCard.Open(_elsewhere, WindowKit.For(farm));
        });
    }

    public override void OnDestroy() => _subscription?.Dispose();
}
