/*
 * Checks the stock badges of the shop's boost tiles by setting the user's sheep boost counts,
 * opening the shop on its boost tab and reading the tiles by name once the window has run.
 */
using Haymoor.Engine;
using Haymoor.Game.Tests.Progress.Tutorial;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.UI.Windows.Widgets.Shop;

namespace Haymoor.Game.Tests.UI;

public sealed class BoostStockTests
{
    [Fact]
    public void Boost_tiles_show_the_farms_stock_of_each_boost_and_taking_one_counts_it_down()
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        // The other test leaves the part as a new player has it and finds the x4 tile locked, so
        // the part is raised before the shop opens.
        game.Session.SheepFarm.Part.Value = 12;
        var stock = game.Session.User.Boosts!.Sheep;
        (stock.X2, stock.X3, stock.X4) = (1, 2, 0);
        SceneObject.FindObjectOfType<ModalController>()!.OpenModal(Modals.ShopWindow, ShopTabs.Boost);
        game.Run(0.6);
        // Searches the scene again at each call, and Single throws if the name is missing or
        // doubled.
        BoostWidget Tile(int multiply) => SceneObject.FindObjectsOfType<BoostWidget>().Single(w => w.SceneObject.Name == "Boost x" + multiply);

        Assert.Equal((1, 2, 0), (Tile(2).StockBadge!.Current, Tile(3).StockBadge!.Current, Tile(4).StockBadge!.Current));
        Assert.Equal((true, true, false), (Tile(2).StockBadge!.Shown, Tile(3).StockBadge!.Shown, Tile(4).StockBadge!.Shown));

        Tile(2).OnTakeButtonClick();
        game.Run(0.2);
        Assert.Equal((0, false), (Tile(2).StockBadge!.Current, Tile(2).StockBadge!.Shown));
        Assert.Equal(2, game.Session.SheepFarm.FeedBoostMultiply.Value);
    }

    [Fact]
    public void A_locked_boost_shows_no_stock_badge()
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        // A stock of 3 would show a badge, so a hidden one here comes from the lock.
        game.Session.User.Boosts!.Sheep.X4 = 3;
        SceneObject.FindObjectOfType<ModalController>()!.OpenModal(Modals.ShopWindow, ShopTabs.Boost);
        game.Run(0.6);
        var x4 = SceneObject.FindObjectsOfType<BoostWidget>().Single(w => w.SceneObject.Name == "Boost x4");

        Assert.True(x4.View.Locked);
        Assert.Equal((3, false), (x4.StockBadge!.Current, x4.StockBadge.Shown));
    }
}
