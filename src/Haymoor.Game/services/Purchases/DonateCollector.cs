using Haymoor.Components.Session.Network;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.Utils;

namespace Haymoor.Services.Purchases;

/// <summary>
/// Collects a purchase the server holds for the player ("getDonate") and credits it: the diamonds the
/// server delivered, the starter-pack flag (once set it stays set) and the revenue record. A pack the
/// settings do not know still pays its diamonds; only its extras are skipped.
/// </summary>
public static class DonateCollector
{
    /// <summary>Asks the server and credits its answer; the diamonds credited. A failed transfer throws and credits nothing.</summary>
    public static async Task<int> TakeDonate(NetworkComponent network, GameSession session) =>
        Credit(session, await network.GetDonate());

    public static int Credit(GameSession session, GetDonateResponse answer)
    {
        if (answer.Error || answer.Donate <= 0) return 0;
        var user = session.User;
        var part = SessionUtils.GetCurrentFarmModel(session)?.Part.Value ?? 0;
        var package = DefsFacade.I.PackagesSettings.Packages.FirstOrDefault(p => p.Id == answer.Package);
        var starterpack = package is { IsStarterpack: true } && !user.Starterpack;
        if (package is { IsStarterpack: true }) user.Starterpack = true;
        // Last, as the change of diamonds saves the game: that one save carries the whole credit.
        user.IncrementDiamonds(answer.Donate, HardIncomePlace.donate);
        if (package == null)
        {
            Log.Warning($"The server delivered {answer.Donate} diamonds of pack {answer.Package}, which the settings do not know; its extras are skipped.");
            return answer.Donate;
        }
        GameAnalytics.PurchaseRevenue(package.Id, package.Dollars, part, starterpack);
        return answer.Donate;
    }
}
