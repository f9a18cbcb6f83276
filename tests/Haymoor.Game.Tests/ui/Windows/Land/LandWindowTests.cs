/*
 * These tests drive the land and farm windows through a LandFixture. Each test arranges the farm's
 * part, its money and a cell's state, taps the cell, takes the window from f.Shown and presses its
 * controls with TapUi. It then checks three places that must agree: the window on screen, the
 * queue of opened windows, and the money or countdown in the model. Where a window opens or closes
 * as a result of a model change, f.Settle() has to run before the next check.
 */
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.UI;

/// <summary>The land and farm windows as a player meets them: tapped open on the farm, pressed, closed.</summary>
public sealed class LandWindowTests
{
    /// <summary>
    /// The coordinates name cells of the fixture's default farm: (0, 2) is forest still to buy and
    /// (0, 1) holds the store that the sale tests fill.
    /// </summary>
    [Theory]
    // Cell tapped | the window it opens
    [InlineData(0, 2, Modals.BuyTerritoryWindow)]
    [InlineData(2, 1, Modals.TerritoryWindow)]
    [InlineData(0, 1, Modals.TerritoryWindow)]
    [InlineData(1, 0, Modals.MergingWindow)]
    [InlineData(0, 0, Modals.ImproveCollectorWindow)]
    public void A_tap_on_each_kind_opens_its_window(int x, int y, Modals window)
    {
        using var f = new LandFixture();
        // A sheep standing where the tap lands would take it.
        f.RemoveAnimals();
        f.TapCell(x, y);
        Assert.Equal(window, f.Shown?.Type);
    }

    [Fact]
    public void Land_being_cleared_or_built_on_opens_the_speed_up_and_cleared_land_the_set_up()
    {
        // The first forest opens in part 2.
        using var f = new LandFixture(part: 2, money: 1_000);
        var land = f.Cell(0, 2);
        // The purchase is made directly, without its window, so the cell is already counting down
        // when it is first tapped.
        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        f.TapCell(0, 2);
        Assert.Equal(Modals.ConfirmBuyCooldownWindow, f.Shown?.Type);

        f.Windows.CloseModals();
        // Taking off the whole remaining value ends the countdown at once, and the cell must
        // settle before the same tap can find cleared land.
        land.DecrementCooldown(land.Cooldown.Value);
        f.Settle();
        f.TapCell(0, 2);
        Assert.Equal(Modals.SetTerritoryWindow, f.Shown?.Type);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 209 is one short, 210 pays exactly.
    /// </summary>
    [Theory]
    // Money on the farm | the buy button (210) looks payable
    [InlineData(209UL, false)]
    [InlineData(210UL, true)]
    public void A_paying_button_is_grey_while_the_farm_cannot_pay_and_turns_green_when_it_can(ulong money, bool payable)
    {
        using var f = new LandFixture(part: 2, money: money);
        f.TapCell(0, 2);
        var button = Assert.IsType<BuyTerritoryWindow>(f.Shown).BuyButton!;
        var kit = f.Context.Kit.Style;
        // The sprite is read again through this function at each check, because the button changes
        // its background while the window stays open.
        Image Background() => button.GetComponent<Image>()!;

        Assert.Equal(payable, button.GetComponent<Haymoor.UI.Buttons.AffordLook>()!.LooksAffordable);
        Assert.Same(kit.Button((payable ? Haymoor.UI.Kit.WindowStyle.Green : Haymoor.UI.Kit.WindowStyle.Grey) + "Icon").Background, Background().Sprite);

        // The collector's sales may bring the money while the window is open.
        f.Farm.IncrementMoney(200, Haymoor.Model.Models.SoftIncomePlace.sell_resource);
        // Both rows can pay by now (209 + 200 = 409 and 210 + 200 = 410). No frame is run and
        // nothing is reopened in between, so the button has to react to the money change itself.
        Assert.Same(kit.Button(Haymoor.UI.Kit.WindowStyle.Green + "Icon").Background, Background().Sprite);
    }

    [Fact]
    public void The_buy_button_pays_once_and_empties_the_stack()
    {
        using var f = new LandFixture(part: 2, money: 1_000);
        f.TapCell(0, 2);
        var window = Assert.IsType<BuyTerritoryWindow>(f.Shown);

        f.TapUi(window.BuyButton!);

        // One press takes 210 once, leaving 790, closes the window and starts the 50 second
        // clearing countdown.
        Assert.Equal(1_000UL - 210, f.Farm.Money.Value);
        Assert.Empty(f.Windows.Queue);
        Assert.Equal(50, f.Cell(0, 2).Cooldown.Value);
    }

    [Fact]
    public void Short_of_money_the_convertor_opens_and_its_back_arrow_brings_a_fresh_buy_window()
    {
        using var f = new LandFixture(part: 2, money: 10);
        f.TapCell(0, 2);
        var first = Assert.IsType<BuyTerritoryWindow>(f.Shown);
        f.TapUi(first.BuyButton!);

        var convertor = Assert.IsType<ConvertorWindow>(f.Shown);
        // The queue lists the windows from the first opened to the one shown, so the buy window
        // stays in it as the place to go back to.
        Assert.Equal([Modals.BuyTerritoryWindow, Modals.ConvertorWindow], f.Windows.Queue);
        // The convertor offers just the missing sum: 210 for the land less the 10 on the farm is
        // 200.
        Assert.Equal("200", convertor.Offer!.CountText);
        f.TapUi(convertor.BackArrow!.GetComponent<Haymoor.Engine.UI.Button>()!);

        var again = Assert.IsType<BuyTerritoryWindow>(f.Shown);
        // Going back builds a new window of the queued type instead of showing the old object
        // again, so references taken before the convertor opened must not be reused.
        Assert.NotSame(first, again);
        Assert.Equal([Modals.BuyTerritoryWindow], f.Windows.Queue);
        Assert.Equal(10UL, f.Farm.Money.Value);
    }

    [Fact]
    public void A_window_left_for_the_convertor_is_gone_and_its_countdown_ending_leaves_the_shop_open()
    {
        // The first forest opens in part 2.
        using var f = new LandFixture(part: 2, money: 1_000);
        var land = f.Cell(0, 2);
        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        f.TapCell(0, 2);
        var speedUp = Assert.IsType<ConfirmBuyCooldownWindow>(f.Shown);
        f.TapUi(speedUp.PayButton!);
        var convertor = Assert.IsType<ConvertorWindow>(f.Shown);
        convertor.OpenShop();
        f.Settle();
        Assert.Equal(Modals.ShopWindow, f.Shown?.Type);

        // The countdown ends while its own window lies two steps back in the queue, where a late
        // close could take down the shop instead.
        land.DecrementCooldown(land.Cooldown.Value);
        f.Settle();

        Assert.True(speedUp.IsDestroyed);
        // The search includes inactive objects, so a speed-up window that was only hidden would
        // fail here too.
        Assert.Empty(SceneObject.FindObjectsOfType<ConfirmBuyCooldownWindow>(includeInactive: true));
        Assert.Equal(Modals.ShopWindow, f.Shown?.Type);
        // The queue holds window types, not window objects, so the speed-up entry stays although
        // its window is destroyed.
        Assert.Equal([Modals.ConfirmBuyCooldownWindow, Modals.ConvertorWindow, Modals.ShopWindow], f.Windows.Queue);
    }

    [Fact]
    public void The_speed_up_window_follows_the_countdown_and_closes_when_it_ends_while_open()
    {
        using var f = new LandFixture(part: 2, money: 1_000);
        var tasks = f.Tasks((TaskType.BuyTerritory, (int)TerritoriesType.NotPurchased));
        var land = f.Cell(0, 2);
        new LandPurchase(f.Scene, land).BuyTerritory(null, f.Close);
        f.TapCell(0, 2);
        var window = Assert.IsType<ConfirmBuyCooldownWindow>(f.Shown);
        Assert.Equal("00:50", window.TimerText);

        land.DecrementCooldown(10);
        // The timer text follows the model without a frame being run: 50 less 10 reads 00:40
        // straight away.
        Assert.Equal("00:40", window.TimerText);
        // The last 40 seconds bring the countdown to zero; the window closes while the farm
        // settles.
        land.DecrementCooldown(40);
        f.Settle();

        Assert.Null(f.Shown);
        Assert.Empty(f.Windows.Queue);
        Assert.Equal((TerritoriesType.NotPurchased, 2), (land.Type, tasks[0].Progress));
    }

    /// <summary>
    /// Part 5 is the first of the two rows with the tripled sale: a store worth 100 pays 3 × 100 =
    /// 300 there, and 100 in part 4.
    /// </summary>
    [Theory]
    // Sheep part | the store panel opens the tripled sale (else it sells at once) | money after
    [InlineData(5, true, 300UL)]
    [InlineData(4, false, 100UL)]
    public void The_store_panel_sells_at_once_or_offers_the_tripled_sale(int part, bool tripled, ulong money)
    {
        using var f = new LandFixture(part: part);
        var store = f.Cell(0, 1);
        store.Volume.Value = 10;
        store.Money.Value = 100;
        f.TapCell(0, 1);
        var window = Assert.IsType<TerritoryWindow>(f.Shown);
        // The bar shows volume over capacity, 10 / 50 = 0.2, and does not depend on the store's
        // money.
        Assert.Equal(("10/50", 0.2f), (window.RepositoryWidget!.CountText, window.RepositoryWidget.Fill));

        f.TapUi(window.RepositoryWidget.SellButton!);
        if (tripled)
        {
            Assert.IsType<MultiplyWindow>(f.Shown).OnClickButton();
            f.Settle();
        }

        Assert.Equal(money, f.Farm.Money.Value);
        // Either way of selling must empty both the volume and the money, or the same stock could
        // be paid for again.
        Assert.Equal((0, 0), (store.Volume.Value, store.Money.Value));
        Assert.Null(f.Shown);
    }

    [Fact]
    public void The_tripled_sale_shows_the_store_as_it_fills_and_pays_what_was_shown_at_the_press()
    {
        using var f = new LandFixture(part: 5);
        var store = f.Cell(0, 1);
        (store.Volume.Value, store.Money.Value) = (30, 100);
        f.TapCell(0, 1);
        f.TapUi(Assert.IsType<TerritoryWindow>(f.Shown).RepositoryWidget!.SellButton!);
        var window = Assert.IsType<MultiplyWindow>(f.Shown);
        Assert.Equal(("300", "100"), (window.TripledText, window.PlainSaleButton!.RightText!.Text));

        // The collector brings a load while the window is open: both amounts follow it.
        (store.Volume.Value, store.Money.Value) = (35, 140);
        Assert.Equal(("420", "140"), (window.TripledText, window.PlainSaleButton.RightText.Text));

        // Another load lands while the advert plays: the sale is the stock shown at the press, the load stays.
        f.Ads.Hold = true;
        // The press fixes the sale at 35 units worth 140, before the advert has ended.
        window.OnClickButton();
        (store.Volume.Value, store.Money.Value) = (38, 160);
        f.Ads.EndAdvert();
        f.Settle();

        // The payment is 3 × 140 = 420. Only the sold amounts leave the store, so 38 - 35 = 3
        // units and 160 - 140 = 20 money remain.
        Assert.Equal((420UL, 3, 20), (f.Farm.Money.Value, store.Volume.Value, store.Money.Value));
        Assert.Null(f.Shown);
    }

    [Fact]
    public void A_full_store_of_the_largest_capacity_shows_its_count_within_its_box()
    {
        // Milk stores hold up to fifteen million: the panel's count must still fit its box on one line.
        using var f = new LandFixture(changeParts: p => p with { Territory = p.Territory with { MaxRepositoryVolume = 15_000_000 } });
        var store = f.Cell(0, 1);
        // One below capacity gives both numbers eight digits, so the text is 17 characters wide.
        store.Volume.Value = 14_999_999;
        store.Money.Value = 100;
        f.TapCell(0, 1);
        var widget = Assert.IsType<TerritoryWindow>(f.Shown).RepositoryWidget!;
        Assert.Equal("14999999/15000000", widget.CountText);

        var box = SceneObject.FindObjectsOfType<Label>().Single(l => l.Text == widget.CountText).GetComponent<UiRect>()!.ScreenRect;
        // Exactly one draw in the last frame must carry the whole text, so a count broken into
        // pieces would fail before its width is measured.
        var drawn = Assert.Single(f.Backend.LastFrame.OfType<Haymoor.Engine.Headless.TextDraw>(), t => t.Text == widget.CountText);
        var right = drawn.Position.X + f.Backend.MeasureText(drawn.Text, drawn.FontSize, drawn.Bold).X;
        // One unit of slack on each side allows for rounding in the layout and the text measure.
        Assert.True(drawn.Position.X >= box.X - 1f && right <= box.Right + 1f, $"the count spans {drawn.Position.X}..{right}, its box {box}");
    }
}
