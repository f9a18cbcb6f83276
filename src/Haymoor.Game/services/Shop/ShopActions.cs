using System.Globalization;
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Services.Shop;

/// <summary>How a press on an animal's buy button ended.</summary>
public enum AnimalPurchase
{
    /// <summary>Not enough money: the convertor window was opened instead.</summary>
    Short = 0,
    Bought = 1,
    /// <summary>The farm already holds the most animals it may.</summary>
    Full = 2,
}

/// <summary>
/// What the shop's buttons do on the farm on screen. Every paid step goes through the purchase
/// check with the shop as the window to hide, so a player who cannot pay gets the convertor window.
/// </summary>
public sealed class ShopActions
{
    public const int CollectorDiamondPrice = 5;
    public const string FreeCollectorPlace = "ad_interstitial_take_collector";
    public const string CollectorAdvertPlace = "ad_rewarded_double_collector_time";

    private readonly GameSession _session;
    private readonly CheckResourceComponent _check;
    private readonly IWorldServices _world;
    private readonly CollectorComponent? _collector;
    private readonly AnimalSpawner? _spawner;
    private readonly SceneObject? _window;

    public ShopActions(GameSession session, CheckResourceComponent check, IWorldServices world,
        CollectorComponent? collector, AnimalSpawner? spawner, SceneObject? window)
    {
        _session = session;
        _check = check;
        _world = world;
        _collector = collector;
        _spawner = spawner;
        _window = window;
    }

    private FarmModel Farm => SessionUtils.GetCurrentFarmModel(_session) ?? _session.SheepFarm;

    /// <summary>Money for diamonds at the farm's rate; true when it was bought.</summary>
    public bool ExchangeDiamonds(int diamonds)
    {
        var farm = Farm;
        var money = ShopOffers.MoneyForDiamonds(diamonds, farm);
        var bought = false;
        _check.CheckResource(ResourceType.Diamond, (ulong)diamonds, () =>
        {
            _session.User.DecrementDiamonds(diamonds, HardOutcomePlace.convertor);
            _world.TryDoneTask(TaskType.ExchangeDiamonds, 0, Utility.GetIntMoney(money), -1);
            _world.TryDoneTask(TaskType.SpendDiamonds, 0, diamonds, -1);
            farm.IncrementMoney(money, SoftIncomePlace.convertor);
            bought = true;
        }, _window);
        return bought;
    }

    /// <summary>An animal of the level for the farm's money, spawned as a purchase; a full farm grants the achievement instead.</summary>
    public AnimalPurchase BuyAnimal(int level)
    {
        var farm = Farm;
        var price = AnimalUtils.GetAnimalPrice(level);
        var result = AnimalPurchase.Short;
        _check.CheckResource(ResourceType.Money, price, () =>
        {
            if (farm.MaxAnimalCount)
            {
                _world.GrantAchievement(nameof(Achievements.Experimenter));
                result = AnimalPurchase.Full;
                return;
            }
            _world.TryDoneTask(TaskType.BuyAnimal, level, 1, -1);
            farm.DecrementMoney(price, SoftOutcomePlace.buy_animal);
            _spawner?.Spawn(level, buy: true);
            result = AnimalPurchase.Bought;
        }, _window);
        return result;
    }

    /// <summary>The message key shown when the farm is full.</summary>
    public string FullFarmKey => string.Format(CultureInfo.InvariantCulture, "max{0}Count", Farm.Type);

    /// <summary>A feed boost bought for diamonds.</summary>
    public bool BuyBoost(BoostOffer offer)
    {
        var bought = false;
        _check.CheckResource(ResourceType.Diamond, (ulong)Math.Max(0, offer.Price), () =>
        {
            StartBoost(offer.Multiply);
            _session.User.DecrementDiamonds(offer.Price, "boost_x" + offer.Multiply.ToString(CultureInfo.InvariantCulture));
            _world.TryDoneTask(TaskType.SpendDiamonds, 0, offer.Price, -1);
            bought = true;
        }, _window);
        return bought;
    }

    /// <summary>A feed boost for a watched advert.</summary>
    public void BoostForAdvert(BoostOffer offer)
    {
        var name = "boost_x" + offer.Multiply.ToString(CultureInfo.InvariantCulture);
        _world.ShowRewarded("ad_rewarded_" + name, name, () => StartBoost(offer.Multiply));
    }

    /// <summary>A feed boost from the player's stock of this farm; false when there is none.</summary>
    public bool TakeBoostFromStock(BoostOffer offer)
    {
        if (SessionUtils.GetCurrentFarmBoosts(_session) is not { } stock) return false;
        switch (offer.Multiply)
        {
            case 2 when stock.X2 > 0: stock.X2--; break;
            case 3 when stock.X3 > 0: stock.X3--; break;
            case 4 when stock.X4 > 0: stock.X4--; break;
            default: return false;
        }
        StartBoost(offer.Multiply);
        return true;
    }

    /// <summary>A boost runs on collector time, so a farm without any gets the free collector with it.</summary>
    private void StartBoost(int multiply)
    {
        if (Farm.Collector.Value <= 0) _collector?.TakeFreeCollector();
        Farm.FeedBoostMultiply.Value = multiply;
        _world.TryDoneTask(TaskType.TakeFeedBoost, 0, 1, -1);
    }

    /// <summary>The free collector of the farm's level; a running boost ends with it.</summary>
    public void TakeFreeCollector()
    {
        Farm.FeedBoostMultiply.Value = 1;
        _world.TryShowInterstitial(FreeCollectorPlace);
        _collector?.TakeFreeCollector();
    }

    /// <summary>Five more minutes of collector time for a watched advert.</summary>
    public void CollectorForAdvert(Action? onWatched = null) =>
        _world.ShowRewarded(CollectorAdvertPlace, Farm.Type.Pick("sheep_trimmer", "egg_catcher", "milk_picker") ?? "", () =>
        {
            _collector?.TakeMoreCollector();
            onWatched?.Invoke();
        });

    /// <summary>Five more minutes of collector time for diamonds.</summary>
    public bool CollectorForDiamonds()
    {
        var bought = false;
        _check.CheckResource(ResourceType.Diamond, CollectorDiamondPrice, () =>
        {
            _session.User.DecrementDiamonds(CollectorDiamondPrice, HardOutcomePlace.diamond_collector);
            _collector?.TakeMoreCollector();
            bought = true;
        }, _window);
        return bought;
    }
}
