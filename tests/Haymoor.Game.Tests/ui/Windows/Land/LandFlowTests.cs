/*
 * Runs the land windows' actions against a farm scene and checks both the territory record and the
 * object that stands for it. A square passes through purchase, clearing, setting up, improvement
 * and change, each handled by its own rule object built from the scene and the territory. Tests
 * move countdowns by hand and then run a frame before they look for the new object. Because a rule
 * object can outlive the state it was built for, several tests press one again after the territory
 * has changed. LandFixture provides the money, the scripted adverts and the count of closes.
 */
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.UI;

/// <summary>The land windows' presses on a farm scene with the purchase check, the task checker and the territory grid.</summary>
public sealed class LandFlowTests
{
    [Fact]
    public void A_forest_square_is_bought_cleared_set_improved_and_changed_paying_each_price_once()
    {
        using var f = new LandFixture(part: 2, money: 10_000, diamonds: 100);
        // The state of a BuyTerritory task is the territory type it counts, so the three tasks
        // follow different steps of the same square.
        var tasks = f.Tasks((TaskType.BuyTerritory, (int)TerritoriesType.NotPurchased), (TaskType.BuyTerritory, (int)TerritoriesType.Grass),
            (TaskType.BuyTerritory, (int)TerritoriesType.Repository), (TaskType.SpendDiamonds, 0));
        var land = f.Cell(0, 2);

        var buy = new LandPurchase(f.Scene, land);
        Assert.True(buy.Purchasable);
        buy.BuyTerritory(null, f.Close);
        // The square is already being cleared, so this press takes no money but still closes the
        // window, which makes two closes for one payment of 210.
        buy.BuyTerritory(null, f.Close);
        Assert.Equal(10_000UL - 210, f.Farm.Money.Value);
        // During a countdown Type is Closed, and BoughtType holds what the square becomes when it
        // ends.
        Assert.Equal((TerritoriesType.Closed, true, TerritoriesType.NotPurchased, 50), (land.Type, land.Bought, land.BoughtType, land.Cooldown.Value));
        Assert.Equal(2, f.Closed);

        // Runs the clearing time out by hand. The frame that follows lets the scene put the new
        // object in place before it is looked up.
        land.DecrementCooldown(50);
        f.Frame();
        Assert.IsType<NotPurchasedTerritory>(f.ObjectAt(0, 2));
        // The purchase and the end of the clearing each add one.
        Assert.Equal(2, tasks[0].Progress);

        var set = new LandSetup(f.Scene, land);
        Assert.Equal(TerritoriesType.Grass, set.Accepted);
        // This square accepts grass, so the water press must leave it alone. Had it gone through,
        // BoughtType would not be Grass below.
        set.SetWater(null, f.Close);
        set.SetGrass(null, f.Close);
        Assert.Equal((TerritoriesType.Grass, 12), (land.BoughtType, land.Cooldown.Value));
        land.DecrementCooldown(12);
        f.Frame();
        Assert.IsType<GrassTerritory>(f.ObjectAt(0, 2));
        Assert.Equal((1, 1), (land.Level.Value, tasks[1].Progress));

        new LandImprovement(f.Scene, land).ImproveTerritory(null, f.Close);
        // Improving also refills the pasture to its full volume.
        Assert.Equal((2, TerritoryData.FullVolume), (land.Level.Value, land.Volume.Value));

        var change = new LandChange(f.Scene, land);
        // A change to the type the square already has is not offered.
        Assert.False(change.Offers(TerritoriesType.Grass));
        change.SetRepository(null, f.Close);
        f.Frame();
        var store = Assert.IsType<RepositoryTerritory>(f.ObjectAt(0, 2));
        // The pasture had reached level 2, and the new repository starts again at 1.
        Assert.Equal((TerritoriesType.Repository, 1), (land.Type, land.Level.Value));
        // The new store shows its level although its look is the template's own.
        Assert.Equal((true, "1"), (store.LevelText!.SceneObject.ActiveInHierarchy, store.LevelText.Text));

        // The purchase took 210 and the setting 90. The improvement and the change account for the
        // other 200 and the 5 diamonds between them.
        Assert.Equal(10_000UL - 210 - 90 - 200, f.Farm.Money.Value);
        Assert.Equal(95, f.Session.User.Diamonds.Value);
        // Changing an existing square into a repository counts for the repository task just as
        // buying one would.
        Assert.Equal((1, 5), (tasks[2].Progress, tasks[3].Progress));
    }

    [Fact]
    public void A_player_short_of_money_is_sent_to_the_convertor_and_a_watched_advert_buys_the_land_for_free()
    {
        // With 100 in hand against a price of 210, the player is 110 short.
        using var f = new LandFixture(part: 2, money: 100);
        var land = f.Cell(0, 2);
        var window = new SceneObject("Buy window");

        new LandPurchase(f.Scene, land).BuyTerritory(window, f.Close);

        // The buy window is hidden rather than closed, so the count of closes is still 0 after the
        // skipped advert.
        Assert.False(window.ActiveSelf);
        Assert.Equal(Modals.ConvertorWindow, f.Windows.Queue[^1]);
        var shortage = f.Session.Convertor!;
        // Count is the missing 110, while Diamonds carries the whole price of 210 even though the
        // shortage is of money.
        Assert.Equal((ConvertorType.Money, 110, 210, TerritoryAction.Buy), (shortage.Type, shortage.Count, shortage.Diamonds, shortage.ActionType));
        var offer = new ConvertorOffer(shortage, FarmType.Sheep);
        Assert.True(offer.OffersAdvert);
        Assert.Equal(("BuyTerritoryConvertorMoney", "BuyTerritoryConvertorBtn", "Buy_territory"), (offer.AdvertNoteKey, offer.AdvertButtonKey, offer.AdvertAnalytics));

        f.Ads.WatchToEnd = false;
        offer.ShowRewarded(f.Close);
        Assert.Equal((false, 0), (land.Bought, f.Closed));

        f.Ads.WatchToEnd = true;
        offer.ShowRewarded(f.Close);
        Assert.Equal((true, 50, 1), (land.Bought, land.Cooldown.Value, f.Closed));
        // The advert pays the whole price, so the player's own 100 is untouched.
        Assert.Equal(100UL, f.Farm.Money.Value);
        // The skipped advert is recorded too, hence two entries for one purchase.
        Assert.Equal([AdsManagerPlacement, AdsManagerPlacement], f.Ads.Shown);
    }

    private const string AdsManagerPlacement = Haymoor.Components.Session.AdsManager.RewardedId;

    /// <summary>
    /// A money shortage shows a picture that depends on the farm, a diamond shortage always 3 in
    /// these rows. An action of None removes the advert, and the exchange note appears just for
    /// money without an action.
    /// </summary>
    [Theory]
    // Shortage, farm | picture, main button, shop tab, advert offered, exchange note
    [InlineData(ConvertorType.Money, TerritoryAction.Improve, FarmType.Cow, 2, "goExchanger", ShopTabs.Money, true, false)]
    [InlineData(ConvertorType.Money, TerritoryAction.None, FarmType.Chicken, 1, "goExchanger", ShopTabs.Money, false, true)]
    [InlineData(ConvertorType.Diamond, TerritoryAction.Set, FarmType.Sheep, 3, "goShop", ShopTabs.Diamond, true, false)]
    [InlineData(ConvertorType.Diamond, TerritoryAction.None, FarmType.Sheep, 3, "goShop", ShopTabs.Diamond, false, false)]
    public void The_convertor_offers_an_advert_only_for_land_actions(ConvertorType type, TerritoryAction action, FarmType farm,
        int icon, string button, ShopTabs tab, bool advert, bool note)
    {
        // The advert state is static and no fixture resets it here, so the test does so before and
        // after.
        AdsUtils.Reset();
        var offer = new ConvertorOffer(new ConvertorData(type, 10, 20, null, action), farm);
        Assert.Equal((icon, button, tab, advert, note), (offer.Icon, offer.ButtonKey, offer.ShopTab, offer.OffersAdvert, offer.ShowsExchangeNote));
        // The same offer object changes its answer, so readiness is read at each query and not
        // stored when the offer is built.
        AdsUtils.ReadyAd = false;
        Assert.False(offer.OffersAdvert);
        AdsUtils.Reset();
    }

    [Fact]
    public void Finishing_a_clearing_for_diamonds_completes_it_once()
    {
        using var f = new LandFixture(part: 2, money: 1_000, diamonds: 100);
        var tasks = f.Tasks((TaskType.BuyTerritory, (int)TerritoriesType.NotPurchased), (TaskType.SpendDiamonds, 0));
        var land = f.Cell(0, 2);
        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        // Adding the difference sets the countdown to exactly 600 whatever the purchase gave it:
        // from 50, it adds 550.
        land.IncrementCooldown(600 - land.Cooldown.Value);
        var skip = new CooldownSkip(f.Scene, land);
        Assert.Equal((true, 20), (skip.Forest, skip.Price));

        skip.SkipCooldown(null, f.Close);
        f.Frame();

        Assert.Equal(80, f.Session.User.Diamonds.Value);
        Assert.Equal((TerritoriesType.NotPurchased, 0), (land.Type, land.Cooldown.Value));
        // One for the purchase and one for its completion: the countdown's own reaction to the zero adds none.
        Assert.Equal((2, 20), (tasks[0].Progress, tasks[1].Progress));
        Assert.IsType<NotPurchasedTerritory>(f.ObjectAt(0, 2));
        // One close from the purchase and one from the skip.
        Assert.Equal(2, f.Closed);
    }

    /// <summary>
    /// The advert takes 300 seconds off: 400 leaves 100, 300 lands exactly on 0, and 200 stops at 0
    /// instead of going to -100.
    /// </summary>
    [Theory]
    // Seconds left | after the advert, finished and closed
    [InlineData(400, 100, false)]
    [InlineData(300, 0, true)]
    [InlineData(200, 0, true)]
    public void A_watched_advert_takes_five_minutes_off_and_a_countdown_it_empties_is_finished(int before, int after, bool finished)
    {
        using var f = new LandFixture(part: 2, money: 1_000);
        var tasks = f.Tasks((TaskType.BuyTerritory, (int)TerritoriesType.NotPurchased));
        var land = f.Cell(0, 2);
        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        // Brings the countdown to the row's value, for example 50 + 350 = 400.
        land.IncrementCooldown(before - land.Cooldown.Value);

        new CooldownSkip(f.Scene, land).SkipMinutes(f.Close);
        f.Frame();

        Assert.Equal(after, land.Cooldown.Value);
        Assert.Equal(finished ? TerritoriesType.NotPurchased : TerritoriesType.Closed, land.Type);
        Assert.Equal(finished ? 2 : 1, tasks[0].Progress);
        // The purchase closed once already. The advert adds a close only when it empties the
        // countdown, so a window with time left stays open.
        Assert.Equal(finished ? 2 : 1, f.Closed);
    }

    [Fact]
    public void A_window_whose_territory_changed_under_it_closes_and_takes_nothing()
    {
        using var f = new LandFixture(part: 2, money: 1_000, diamonds: 100);
        var land = f.Cell(0, 2);
        var buy = new LandPurchase(f.Scene, land);
        buy.BuyTerritory(null, f.Close);
        var skip = new CooldownSkip(f.Scene, land);
        // Built while the square is still being cleared, so like the skip above it holds a
        // territory that is about to change.
        var stale = new LandPurchase(f.Scene, land);
        // Ends the clearing behind both objects' backs, leaving nothing to skip and a square that
        // is already bought.
        land.DecrementCooldown(land.Cooldown.Value);
        f.Frame();
        var closed = f.Closed;

        skip.SkipCooldown(null, f.Close);
        skip.SkipMinutes(f.Close);
        stale.BuyTerritory(null, f.Close);

        // The three outdated presses each close their window, although none of them does anything
        // else.
        Assert.Equal(closed + 3, f.Closed);
        Assert.Equal((1_000UL - 210, 100), (f.Farm.Money.Value, f.Session.User.Diamonds.Value));
        // The territory is checked before the advert is shown, so the player does not watch one
        // for nothing.
        Assert.Empty(f.Ads.Shown);
    }

    [Fact]
    public void A_part_without_clearing_or_building_time_finishes_each_at_once()
    {
        // Setting this one value to 0 removes both the clearing time and the building time. No
        // countdown then runs down to zero, so the purchase and the setting must complete the
        // square themselves.
        using var f = new LandFixture(part: 2, money: 1_000, changeParts: p => p with { Territory = p.Territory with { Cooldown = 0 } });
        var land = f.Cell(0, 2);

        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        f.Frame();
        Assert.Equal((TerritoriesType.NotPurchased, 0), (land.Type, land.Cooldown.Value));
        Assert.IsType<NotPurchasedTerritory>(f.ObjectAt(0, 2));

        new LandSetup(f.Scene, land).SetGrass(null, f.Close);
        f.Frame();
        Assert.Equal((TerritoriesType.Grass, 0), (land.Type, land.Cooldown.Value));
        Assert.IsType<GrassTerritory>(f.ObjectAt(0, 2));
        // Skipping the waits does not change the prices: 210 for the purchase and 90 for the
        // grass.
        Assert.Equal(1_000UL - 210 - 90, f.Farm.Money.Value);
    }

    [Fact]
    public void A_territory_waits_for_the_next_part_and_the_top_level_offers_nothing()
    {
        using var f = new LandFixture(part: 2, money: 10_000, diamonds: 100);
        var repository = f.Cell(0, 1);
        // Level 2 equals the farm's part, so the next level has to wait for part 3 and the press
        // below changes nothing.
        repository.SetLevel(2);
        var locked = new LandImprovement(f.Scene, repository);
        Assert.Equal((false, false, 3), (locked.AtTop, locked.CanImprove, locked.NextPart));
        locked.ImproveTerritory(null, f.Close);
        Assert.Equal(2, repository.Level.Value);

        repository.SetLevel(f.Scene.Parts.Length);
        // With the part at its last too, the top level is the reason for the refusal, not a part
        // still to come.
        f.Farm.Part.Value = f.Scene.Parts.Length;
        var top = new LandImprovement(f.Scene, repository);
        Assert.Equal((true, false), (top.AtTop, top.CanImprove));

        // The part stays at the last, so level 2 is open at once. It costs 5 diamonds and no
        // money.
        repository.SetLevel(1);
        var paid = new LandImprovement(f.Scene, repository);
        Assert.True(paid.PaidInDiamonds);
        paid.ImproveTerritory(null, f.Close);
        Assert.Equal((2, 95), (repository.Level.Value, f.Session.User.Diamonds.Value));
        Assert.Equal(10_000UL, f.Farm.Money.Value);
    }

    [Fact]
    public void Changing_a_pasture_and_back_leaves_one_egg_object_per_egg_record()
    {
        using var f = new LandFixture(part: 2, money: 10_000);
        var pasture = f.Cell(2, 1);
        var centre = f.Territories.CellPosition(pasture.Position.ToPosition());
        pasture.AddResource(new ResourceData(centre.X, centre.Y, 1));
        // The small offset gives the two eggs different records, so they can be told apart below.
        pasture.AddResource(new ResourceData(centre.X + 0.2f, centre.Y, 1));

        // Changes back and forth so that eggs left over from an earlier territory object would
        // show up as extras.
        foreach (var change in new Action<LandChange>[] { c => c.SetWater(null, f.Close), c => c.SetGrass(null, f.Close), c => c.SetWater(null, f.Close) })
        {
            change(new LandChange(f.Scene, pasture));
            f.Frame();
            f.Frame();
            var eggs = SceneObject.Find(CreateResourceComponent.ContainerName)!.GetComponentsInChildren<ResourceComponent>()
                .Where(e => !e.IsDestroyed).Select(e => e.Data).ToList();
            Assert.Equal(pasture.Resources.Length, eggs.Count);
            // Equal counts alone would also pass if one egg were drawn twice and the other not at
            // all, so the records must differ as well.
            Assert.Equal(eggs.Count, eggs.Distinct().Count());
        }
        Assert.Equal(2, pasture.Resources.Length);
    }

    [Fact]
    public void Changing_a_repository_pays_out_its_stock_first_and_the_square_beside_the_fair_never_becomes_one()
    {
        using var f = new LandFixture(part: 2, money: 1_000);
        var repository = f.Cell(0, 1);
        repository.Money.Value = 70;
        repository.Volume.Value = 20;

        new LandChange(f.Scene, repository).SetGrass(null, f.Close);

        // The change costs 300 and the stored 70 is paid out, leaving 770.
        Assert.Equal(1_000UL - 300 + 70, f.Farm.Money.Value);
        // The volume of 20 was stock. After the change the same field holds the pasture's volume,
        // so it starts full.
        Assert.Equal((TerritoriesType.Grass, 0, TerritoryData.FullVolume), (repository.Type, repository.Money.Value, repository.Volume.Value));
        // The two squares differ in position: (2, 1) lies beside the fair and is refused, while
        // (1, 1) may become a repository.
        Assert.False(new LandChange(f.Scene, f.Cell(2, 1)).Offers(TerritoriesType.Repository));
        Assert.True(new LandChange(f.Scene, f.Cell(1, 1)).Offers(TerritoriesType.Repository));
    }

    [Fact]
    public void Sending_an_animal_away_takes_it_off_the_farm_once()
    {
        using var f = new LandFixture();
        var animals = FarmScene.Current!.Animals;
        var leaving = f.Farm.Animals[0];

        Assert.True(AnimalExpulsion.Expel(leaving, animals, f.Context.Achievements));
        // The animal has already left, so a repeated press reports false and must not remove
        // another one.
        Assert.False(AnimalExpulsion.Expel(leaving, animals, f.Context.Achievements));
        f.Frame();

        Assert.DoesNotContain(leaving, f.Farm.Animals);
        // The scene's animals and the farm's records are separate lists, and both must drop to
        // one.
        Assert.Single(animals.Animals);
        Assert.Single(f.Farm.Animals);
    }
}
