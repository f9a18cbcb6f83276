using Haymoor.Model;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Services.Shop;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Playthrough;

/// <summary>
/// The everyday round of a player and the herd: collect what is ready, sell the repositories, hire the free
/// collector, buy and merge animals; the shop for animals of a level, exchanges and boosts.
/// </summary>
public sealed class Economy
{
    private readonly FarmHands _hands;
    private readonly Random _random;
    private readonly PlayerStyle _style;

    public Economy(FarmHands hands, Random random, PlayerStyle style = PlayerStyle.Tasks)
    {
        _hands = hands;
        _random = random;
        _style = style;
    }

    /// <summary>
    /// One round: the repositories are sold (unless their stock is to be kept for a task), the collector hired when it rests; produce is tapped by hand only
    /// when the task asks for it or no collector runs (a tap takes the load the collector would store). True when anything happened.
    /// </summary>
    public bool Round(bool handCollect, bool keepStock = false)
    {
        // On the chicken farm the diamond hens and their eggs are always taken by hand: a diamond hen leaves only
        // after her third egg, and with eggs filling the pastures she stays, taking a place, while sales stall.
        var hens = _hands.Farm.Type == FarmType.Chicken;
        var acted = (handCollect || _hands.Farm.Collector.Value <= 0 ? _hands.CollectReady() : hens ? _hands.CollectReady(diamondsOnly: true) : 0) > 0;
        if (!keepStock) acted |= SellAll();
        if (!handCollect && _hands.Farm.Collector.Value <= 0)
        {
            _hands.Bars.Collector.OnButtonClick();
            _hands.CloseWindows();
            acted = true;
        }
        return acted;
    }

    /// <summary>Merges a pair of the lowest level that may merge; true when it did.</summary>
    public bool MergeAny(int below = int.MaxValue)
    {
        var fair = _hands.Farm.Fair.Value;
        var level = _hands.Animals().Where(a => a.Level > 0 && a.Level <= fair && a.Level < below).GroupBy(a => a.Level)
            .Where(g => g.Count() >= 2).OrderBy(g => g.Key).FirstOrDefault()?.Key;
        return level is { } l && MergeTwo(l);
    }

    /// <summary>Carries two animals of the level to the fair.</summary>
    private bool MergeTwo(int level)
    {
        var two = _hands.Animals().Where(a => a.Level == level).Take(2).Select(a => a.Animal).ToArray();
        return two.Length == 2 && _hands.MergeOnFair(two[0], two[1]);
    }

    /// <summary>Buys an animal of the level: the bar's button when it sells that level, else the shop.</summary>
    public string? Buy(int level)
    {
        var price = AnimalUtils.GetAnimalPrice(level);
        if (_hands.Farm.MaxAnimalCount) return MergeAny() ? null : "room on the farm for another animal";
        Wanted = price;
        if (!_hands.Farm.CheckEnoughMoney(price)) return $"money: {price} for a level {level} animal (has {_hands.Farm.Money.Value})";
        if (_hands.Bars.Buy.CurrentType == level)
        {
            _hands.Bars.Buy.BuyAnimal();
            _hands.CloseWindows();
            return null;
        }
        var shop = OpenShop(ShopTabs.Animal);
        if (shop?.Actions == null) return "the shop";
        var offer = ShopOffers.Animal(level, _hands.Farm.Fair.Value);
        if (!offer.Open || offer.Locked) { _hands.CloseWindows(); return $"a fair that sells level {level} animals"; }
        var bought = shop.Actions.BuyAnimal(level);
        _hands.CloseWindows();
        return bought == AnimalPurchase.Bought ? null : $"the shop refused a level {level} animal: {bought}";
    }

    /// <summary>Works towards an animal of the level: merges the level below, or buys the cheapest that leads there.</summary>
    public string? Breed(int level)
    {
        // Level 1 is bought, never bred (level 0 is the diamond animal, which does not merge).
        if (level <= 1) return Buy(1);
        if (level > _hands.Farm.Fair.Value + 1) return $"a fair of level {level - 1} to merge up to level {level}";
        var below = level - 1;
        if (_hands.Animals().Count(a => a.Level == below) >= 2)
            return MergeTwo(below) ? null : "a merge the fair accepts";
        if (MergeAny(below)) return null;
        var cheapest = Math.Max(1, Math.Min(below, _hands.Bars.Buy.CurrentType));
        return Buy(cheapest);
    }

    /// <summary>Animals of every level on the farm together: breeds the first level missing.</summary>
    public string? EveryLevel()
    {
        var levels = _hands.Animals().Select(a => a.Level).ToHashSet();
        var missing = Enumerable.Range(1, 12).FirstOrDefault(l => !levels.Contains(l));
        return missing == 0 ? "time" : Breed(missing);
    }

    /// <summary>Diamonds for money in the shop's smallest pack the player can pay.</summary>
    public string? Exchange()
    {
        var packs = ShopOffers.Settings.MoneyPacks.Order().ToArray();
        var pack = packs.FirstOrDefault(p => p <= _hands.Diamonds);
        if (pack == 0) return $"diamonds: {packs.FirstOrDefault()} for an exchange (has {_hands.Diamonds})";
        var shop = OpenShop(ShopTabs.Money);
        if (shop?.Actions == null) return "the shop";
        var done = shop.Actions.ExchangeDiamonds(pack);
        _hands.CloseWindows();
        return done ? null : "the shop refused the exchange";
    }

    /// <summary>The shop's free diamond of the day, when it is there to take.</summary>
    public void TakeFreeDiamond()
    {
        var shop = OpenShop(ShopTabs.Diamond);
        var free = SceneObject.FindObjectOfType<Haymoor.UI.Windows.Widgets.Shop.FreeDiamondWidget>();
        if (shop != null && free is { View.Take: true }) free.OnClickButton();
        _hands.Live(FarmHands.WindowSeconds);
        _hands.CloseWindows();
    }

    /// <summary>The cheapest feed boost the farm may have, for diamonds.</summary>
    public string? Boost()
    {
        var offer = ShopOffers.Settings.Boosts.Where(b => b.OpenLevel <= _hands.Farm.Part.Value).OrderBy(b => b.Price).FirstOrDefault();
        if (offer == null) return "a feed boost open at this part";
        if (offer.Price > _hands.Diamonds) return $"diamonds: {offer.Price} for a boost (has {_hands.Diamonds})";
        var shop = OpenShop(ShopTabs.Boost);
        if (shop?.Actions == null) return "the shop";
        var done = shop.Actions.BuyBoost(offer);
        _hands.CloseWindows();
        return done ? null : "the shop refused the boost";
    }

    /// <summary>Money the current task waits for; the herd grows from what is left over, or from a tenth of it.</summary>
    public ulong Wanted { get; set; }

    /// <summary>Diamonds the last purchase in diamonds asked for.</summary>
    public int WantedDiamonds { get; set; }

    /// <summary>The herd grows by purchase up to here, leaving room for the animals tasks ask for.</summary>
    public const int HerdLimit = 40;

    /// <summary>
    /// Grows the herd: a merge first; then the bar's animal (the best on sale) when it costs at most a third of the
    /// money and leaves <paramref name="reserve"/>, or is small beside it. The eager player buys it whenever the
    /// money is there; the thrifty one buys only what a task asks for.
    /// </summary>
    public bool Grow(ulong reserve)
    {
        if (MergeAny()) return true;
        if (_style == PlayerStyle.Thrifty || _hands.Farm.Animals.Count >= HerdLimit) return false;
        var price = AnimalUtils.GetAnimalPrice(_hands.Bars.Buy.CurrentType);
        var money = _hands.Farm.Money.Value;
        var spare = money - Math.Min(money, reserve) >= price || price * 10 <= reserve;
        var buys = _style == PlayerStyle.Eager ? money >= price : money >= price * 3 && spare && _random.Next(4) != 0;
        if (!buys) return false;
        _hands.Bars.Buy.BuyAnimal();
        _hands.CloseWindows();
        return true;
    }

    /// <summary>
    /// Sells every repository that holds anything; the thrifty player only those that are full, unless what they
    /// all hold finishes the part's sale.
    /// </summary>
    private bool SellAll()
    {
        var sold = false;
        var parts = SessionUtils.GetPartsSettings(_hands.Farm.Type);
        var stores = _hands.Farm.Territories.Where(d => d.Type == TerritoriesType.Repository && d.Cooldown.Value <= 0 && d.Volume.Value > 0).ToArray();
        var sale = _hands.Farm.PartTasks.FirstOrDefault(t => t is { Done: false, Type: Haymoor.Model.Definitions.Tasks.TaskType.SellResource });
        var finishes = sale != null && stores.Sum(d => (long)d.Volume.Value) >= sale.Count - sale.Progress;
        foreach (var store in stores)
        {
            if (_style == PlayerStyle.Thrifty && !finishes && (parts == null || !Haymoor.Components.Session.RepositoryRules.IsFull(store, parts))) continue;
            var window = _hands.Tap<TerritoryWindow>(store);
            if (window?.RepositoryWidget == null) { _hands.CloseWindows(); continue; }
            window.RepositoryWidget.SellResource();
            _hands.Live(FarmHands.WindowSeconds);
            // From a later part the sale first offers the tripled sale for an advert: the player sells plainly.
            if (_hands.Window is MultiplyWindow multiply) multiply.SellButton();
            _hands.Live(FarmHands.WindowSeconds);
            _hands.CloseWindows();
            sold = true;
        }
        return sold;
    }

    private ShopWindow? OpenShop(ShopTabs tab)
    {
        _hands.CloseWindows();
        _hands.Bars.Shop.Button.Click();
        _hands.Live(FarmHands.WindowSeconds);
        if (_hands.Window is not ShopWindow shop) return null;
        shop.Select(tab);
        return shop;
    }
}
