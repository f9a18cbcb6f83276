using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Components.Session.Network;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>The wheel window's layer for the hint of a prize won: over a dimmed window, popping in, until a tap closes it.</summary>
public sealed class PrizeHints : Component
{
    /// <summary>The hint of each prize: its text key (empty: the bare number) and whether the key is the farm's own.</summary>
    private static readonly Dictionary<FortunePrize, (string Key, bool FarmLocale)> _awards = new()
    {
        [FortunePrize.JACKPOT] = ("fortuneHintJackpot", false),
        [FortunePrize.DIAMOND] = ("fortuneHintDiamond", false),
        [FortunePrize.MONEY_1] = ("fortuneHintMoney", true),
        [FortunePrize.DIAMOND_ANIMAL] = ("fortuneHintAnimal", true),
        [FortunePrize.BOOST] = ("fortuneHintBoost", false),
        [FortunePrize.TICKET] = ("fortuneHintTicket", false),
        [FortunePrize.COLLECTOR] = ("fortuneHintCollector", true),
    };

    private WindowKit _kit = null!;
    private FarmType _farm;

    /// <summary>The hint on screen, if any.</summary>
    public AwardWidget? Active { get; private set; }

    public static PrizeHints Create(SceneObject window, WindowKit kit, FarmType farm)
    {
        var layer = Ui.Stretched(window, "Prize hint").SceneObject;
        layer.AddComponent(new Image { Color = new Engine.Rendering.Color(0f, 0f, 0f, 0.35f) });
        var hints = layer.AddComponent<PrizeHints>();
        (hints._kit, hints._farm) = (kit, farm);
        layer.AddComponent<Button>().OnClick += hints.Close;
        layer.SetActive(false);
        return hints;
    }

    /// <summary>The hint of <paramref name="prize"/> with the number as shown; none for a prize without one.</summary>
    public void Show(FortunePrize prize, string number)
    {
        if (!_awards.TryGetValue(prize, out var award)) return;
        SceneObject.SetActive(true);
        var panel = _kit.Panel(SceneObject, WindowStyle.Card, 460f);
        Ui.Picture(panel.SceneObject, "Picture", WindowKit.Art.Get("ui/prize_" + prize.ToString().ToLowerInvariant()), new Vector2(150f, 150f), preserveAspect: true);
        var text = _kit.Text(panel.SceneObject, WindowStyle.Heading, "", 90f, 420f);
        Active = panel.SceneObject.AddComponent<AwardWidget>();
        Active.Setup(text, award.Key, award.FarmLocale, () => SceneObject.SetActive(false));
        Active.SetText(number, _farm);
        panel.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        panel.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(panel.SceneObject);
    }

    /// <summary>The hint on screen shrinks away and gives the window back.</summary>
    public void Close()
    {
        Active?.Close();
        Active = null;
    }
}
