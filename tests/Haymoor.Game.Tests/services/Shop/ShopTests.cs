/*
 * Checks the shop in two layers. The offer tests feed models and plain numbers to the rules that
 * set prices and decide what each tile shows, and they compare whole view records, so flags
 * expected to be false are checked too. The action tests carry out purchases on a farm fixture and
 * check the result and the balances. Exchange rates are read from the settings at run time, while
 * animal prices are written out, so a change to those prices breaks rows here.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Game.Tests.World;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Services.Shop;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.Services;

public sealed class ShopOfferTests
{
    // Shipped settings: animals cost 50 × 2^(level − 1); the fair allows buying two levels below it, at least level 1.
    [Theory]
    [InlineData(1, 2, 50UL, true, false)]
    [InlineData(1, 0, 50UL, true, false)]
    [InlineData(2, 2, 100UL, false, false)]
    [InlineData(3, 2, 200UL, false, false)]
    [InlineData(4, 2, 400UL, false, true)]
    [InlineData(3, 5, 200UL, true, false)]
    [InlineData(7, 5, 3200UL, false, true)]
    public void Animals_are_priced_and_locked_by_the_fair(int level, int fair, ulong price, bool open, bool locked)
    {
        // Open and locked are not opposites. With the fair at 2 the buying limit is max(1, 2 − 2)
        // = 1, so levels 2 and 3 are closed without being locked, and level 4 is locked. The price
        // ignores the fair: level 7 costs 50 × 2^6 = 3200 even while locked.
        Assert.Equal(new AnimalOffer(level, price, open, locked), ShopOffers.Animal(level, fair));
    }

    [Fact]
    public void The_animal_tab_lists_every_level_but_the_diamond_animal()
    {
        var farm = new FarmModel { Type = FarmType.Chicken };
        farm.Fair.Value = 3;
        var levels = DefsFacade.I.AnimalsSettings.ChickenFarm.Length;

        // Range takes a start and a count, so this runs from 1 to levels − 1 and leaves out the
        // last level in the settings.
        Assert.Equal(Enumerable.Range(1, levels - 1), ShopOffers.Animals(farm).Select(o => o.Level));
    }

    [Fact]
    public void Money_for_diamonds_follows_the_part_and_keeps_the_last_rate_past_the_last_part()
    {
        var parts = DefsFacade.I.PartsSettings.SheepFarm;
        var farm = new FarmModel { Type = FarmType.Sheep };
        var money = new List<ulong>();
        // Parts count from 1 while the settings array counts from 0, so part 1 reads parts[0]. The
        // last value lies past the end of the array and must fall back to parts[^1] instead of
        // throwing.
        foreach (var part in new[] { 1, 2, parts.Length, parts.Length + 3 })
        {
            farm.Part.Value = part;
            money.Add(ShopOffers.MoneyForDiamonds(10, farm));
        }

        Assert.Equal([10UL * (ulong)parts[0].Exchange, 10UL * (ulong)parts[1].Exchange, 10UL * (ulong)parts[^1].Exchange, 10UL * (ulong)parts[^1].Exchange], money);
        // The farm is still at the part past the end that the loop set last, so this covers the
        // same fallback for the free amount, which is worth two diamonds.
        Assert.Equal(2UL * (ulong)parts[^1].Exchange, ShopOffers.FreeSoftAmount(farm));
    }

    /// <summary>
    /// In these rows a tile equal to the running multiplier is active and outlined, and one below
    /// it is active without the outline, even with stock. A higher one can be bought, or taken when
    /// stock is held, in which case Buy disappears. The advert is offered only one step up: with 1
    /// running it appears on 2 but not on 3, and it also needs an advert ready.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, BoostOfferView> Boosts => new()
    {
        // multiplier, part, running, stock, advert ready → view
        { 2, 1, 1, 0, true, new BoostOfferView(Locked: true, false, false, false, false, false, false) },
        { 2, 5, 1, 0, true, new BoostOfferView(false, Outline: false, Active: false, Advert: true, Take: false, Buy: true, Free: false) },
        { 3, 5, 1, 0, true, new BoostOfferView(false, false, false, Advert: false, false, Buy: true, false) },
        { 2, 5, 2, 0, true, new BoostOfferView(false, Outline: true, Active: true, false, false, false, false) },
        { 3, 5, 2, 0, true, new BoostOfferView(false, false, false, Advert: true, false, Buy: true, false) },
        { 3, 5, 2, 0, false, new BoostOfferView(false, false, false, Advert: false, false, Buy: true, false) },
        { 4, 12, 2, 1, true, new BoostOfferView(false, false, false, false, Take: true, false, false) },
        { 2, 5, 3, 4, true, new BoostOfferView(false, Outline: false, Active: true, false, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void A_boost_tile_follows_the_running_multiplier(int multiply, int part, int running, int stock, bool advertReady, BoostOfferView view)
    {
        // The last argument is the part that unlocks the tile: 2 opens at part 2, so the first
        // row, at part 1, is locked and shows nothing else.
        var offer = new BoostOffer(multiply, 10, multiply switch { 2 => 2, 3 => 5, _ => 12 });
        Assert.Equal(view, BoostOfferView.For(offer, part, running, stock, advertReady));
    }

    [Theory]
    [InlineData(false, 0, false, true, false, true, false)]
    [InlineData(true, 0, true, true, false, true, true)]
    [InlineData(true, 120, true, true, true, false, true)]
    [InlineData(true, 0, false, false, false, false, true)]
    public void The_free_diamond_tile_shows_the_free_one_then_adverts_with_a_wait(bool taken, int wait, bool advert,
        bool visible, bool timer, bool take, bool advertIcon)
    {
        var user = new UserModel();
        user.TakenFreeDiamonds.Value = taken;
        user.TakeFreeDiamondTime.Value = wait;
        // Until the free one is taken, the tile needs no advert. After that, a wait of 120 shows
        // the timer and blocks taking, and with no wait and no advert the tile is hidden.
        Assert.Equal(new FreeDiamondView(visible, timer, take, advertIcon), FreeDiamondOffer.View(user, advert));
    }

    [Fact]
    public void The_free_diamond_is_paid_once_a_day_and_each_advert_diamond_adds_the_wait()
    {
        var user = new UserModel();

        Assert.True(FreeDiamondOffer.TakeFree(user));
        Assert.False(FreeDiamondOffer.TakeFree(user));
        FreeDiamondOffer.TakeForAdvert(user);

        // One comes from the free take and one from the advert; the refused second take adds
        // nothing.
        Assert.Equal(2, user.Diamonds.Value);
        Assert.Equal(FreeDiamondOffer.AdvertWaitSeconds, user.TakeFreeDiamondTime.Value);
        Assert.False(FreeDiamondOffer.View(user, advertReady: true).Take);
    }

    [Fact]
    public void Advert_money_pays_two_diamonds_worth_and_hides_its_button_for_the_wait()
    {
        var farm = new FarmModel { Type = FarmType.Cow };
        farm.Part.Value = 1;

        var amount = FreeSoftOffer.TakeForAdvert(farm);

        Assert.Equal(2UL * (ulong)DefsFacade.I.PartsSettings.CowFarm[0].Exchange, amount);
        Assert.Equal(amount, farm.Money.Value);
        // During the wait Take stays false either way; a ready advert changes only whether the
        // tile is visible.
        Assert.Equal(new FreeSoftView(Visible: true, Timer: true, Take: false), FreeSoftOffer.View(farm, advertReady: true));
        Assert.Equal(new FreeSoftView(Visible: false, Timer: true, Take: false), FreeSoftOffer.View(farm, advertReady: false));
    }

    [Fact]
    public void The_starter_pack_is_offered_past_sheep_part_3_until_it_is_bought()
    {
        var user = new UserModel();
        var sheep = new FarmModel();
        sheep.Part.Value = 3;
        Assert.False(ShopOffers.StarterpackShown(user, sheep));
        sheep.Part.Value = 4;
        Assert.True(ShopOffers.StarterpackShown(user, sheep));
        user.Starterpack = true;
        Assert.False(ShopOffers.StarterpackShown(user, sheep));
    }
}

/// <summary>
/// xUnit builds a new instance for each test, so the farm, shop and window fields are set up afresh
/// every time.
/// </summary>
public sealed class ShopActionTests : IDisposable
{
    private readonly FarmFixture _farm = new();
    private readonly ShopActions _shop;
    private readonly SceneObject _window = new("Shop");

    public ShopActionTests()
    {
        var check = new SceneObject("Purchase Check").AddComponent<CheckResourceComponent>();
        check.Setup(new SceneContext(_farm.Session, FarmType.Sheep, new SceneObject("Windows").AddComponent<Haymoor.UI.ModalController>()));
        _shop = new ShopActions(_farm.Session, check, _farm.Services, null, _farm.Scene.Animals, _window);
    }

    public void Dispose() => _farm.Dispose();

    [Fact]
    public void Diamonds_buy_money_at_the_farms_rate_and_are_reported()
    {
        _farm.Session.User.Diamonds.Value = 30;
        var before = _farm.Farm.Money.Value;
        // Worked out before the exchange, from the rule the shop is expected to use. Two tasks
        // must follow: one with the money gained and one with the 25 diamonds spent.
        var expected = ShopOffers.MoneyForDiamonds(25, _farm.Farm);

        Assert.True(_shop.ExchangeDiamonds(25));

        Assert.Equal(5, _farm.Session.User.Diamonds.Value);
        Assert.Equal(before + expected, _farm.Farm.Money.Value);
        Assert.Contains((TaskType.ExchangeDiamonds, 0, (int)expected), _farm.Services.Tasks);
        Assert.Contains((TaskType.SpendDiamonds, 0, 25), _farm.Services.Tasks);
    }

    [Fact]
    public void Too_few_diamonds_open_the_convertor_and_buy_nothing()
    {
        _farm.Session.User.Diamonds.Value = 3;
        var before = _farm.Farm.Money.Value;

        Assert.False(_shop.ExchangeDiamonds(10));

        Assert.Equal((3, before), (_farm.Session.User.Diamonds.Value, _farm.Farm.Money.Value));
        // The convertor is asked for the shortfall only: 10 − 3 = 7.
        Assert.Equal(7, _farm.Session.Convertor!.Count);
        Assert.False(_window.ActiveSelf);
    }

    [Fact]
    public void Money_buys_an_animal_that_joins_the_farm()
    {
        _farm.Farm.Money.Value = 1000;
        var animals = _farm.Farm.Animals.Count;

        Assert.Equal(AnimalPurchase.Bought, _shop.BuyAnimal(2));

        // A level 2 animal costs 50 × 2 = 100, which leaves 900 of the 1000.
        Assert.Equal(900UL, _farm.Farm.Money.Value);
        Assert.Equal(animals + 1, _farm.Farm.Animals.Count);
        Assert.Contains(_farm.Farm.Animals, a => a.Type == 2);
        Assert.Contains((TaskType.BuyAnimal, 2, 1), _farm.Services.Tasks);
    }

    [Fact]
    public void A_full_farm_buys_no_animal_and_keeps_its_money()
    {
        while (!_farm.Farm.MaxAnimalCount) _farm.Farm.AddAnimal(new AnimalData("a" + _farm.Farm.Animals.Count, 1, 0, 0));
        // Set after the farm is filled, and enough for a level 1 animal at 50, so a lack of money
        // cannot explain the refusal.
        _farm.Farm.Money.Value = 1000;

        Assert.Equal(AnimalPurchase.Full, _shop.BuyAnimal(1));

        Assert.Equal(1000UL, _farm.Farm.Money.Value);
        Assert.Equal(FarmModel.MaxAnimals, _farm.Farm.Animals.Count);
        Assert.Equal("maxSheepCount", _shop.FullFarmKey);
    }

    [Fact]
    public void A_boost_from_stock_uses_one_and_runs()
    {
        _farm.Session.User.Boosts!.Sheep.X3 = 1;
        var offer = new BoostOffer(3, 20, 1);

        Assert.True(_shop.TakeBoostFromStock(offer));
        Assert.False(_shop.TakeBoostFromStock(offer));

        Assert.Equal(3, _farm.Farm.FeedBoostMultiply.Value);
        // The refused second call must leave the stock at 0, not take it to −1.
        Assert.Equal(0, _farm.Session.User.Boosts.Sheep.X3);
    }
}
