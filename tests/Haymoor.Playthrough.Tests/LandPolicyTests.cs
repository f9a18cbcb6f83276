using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

[Collection(GameRigCollection.Name)]
public sealed class LandPolicyTests
{
    /// <summary>
    /// Cleared land of every kind, money to spare and no diamonds: the pastures and ponds are set up for money
    /// while the store (ahead of the last pasture in the farm's order) waits for its diamonds, and the lack names the diamonds.
    /// </summary>
    [Fact]
    public void A_store_short_of_diamonds_leaves_the_other_cleared_land_to_be_set_up()
    {
        using var rig = GameRig.Start(skipTutorial: true, seed: 3);
        var hands = new FarmHands(rig);
        var policy = new TaskPolicy(hands, new Economy(hands, new Random(3), PlayerStyle.Eager));
        var farm = hands.Farm;
        // The farm first scrolls into view; taps wait for the camera to stand.
        rig.Live(5);
        // Part 5 opens the sheep farm's first forest squares up to its second store and the pasture beside it.
        farm.Part.Value = 5;
        farm.Money.Value = 10_000_000;
        for (var i = 0; i < 10 && policy.BuyLand() == null; i++) rig.Live(FarmHands.WindowSeconds);
        for (var i = 0; i < 5 && farm.Territories.Any(t => t.Cooldown.Value > 0); i++)
        {
            rig.Away(farm.Territories.Max(t => (double)t.Cooldown.Value) + 1);
            rig.Live(2);
        }
        hands.CloseWindows();
        var cleared = farm.Territories.Where(t => t.Type == TerritoriesType.NotPurchased).ToArray();
        Assert.Contains(cleared, t => t.Position is { X: 0, Y: 3 });
        rig.Session.User.Diamonds.Value = 0;

        string? lack = null;
        for (var i = 0; i < 10 && (lack = policy.SetUpCleared()) == null; i++) rig.Live(FarmHands.WindowSeconds);

        // What was set up is built over a short while: then only the store is left waiting.
        rig.Away(farm.Territories.Max(t => (double)t.Cooldown.Value) + 1);
        rig.Live(2);
        var left = farm.Territories.Where(t => t.Type == TerritoriesType.NotPurchased).Select(t => (t.Position.X, t.Position.Y)).ToArray();
        Assert.Equal([(0, 3)], left);
        Assert.StartsWith("diamonds", lack);
    }
}
