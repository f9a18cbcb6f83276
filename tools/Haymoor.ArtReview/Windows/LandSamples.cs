using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.ArtReview.Windows;

/// <summary>
/// What the land and farm windows (and the daily window) are shown with in the review: the square, animal, shortage
/// or day each is about on the prepared sheep farm, chosen so that the window shows its fullest rows.
/// </summary>
public static class LandSamples
{
    /// <summary>Opens a land window with its sample; false for a window that needs none.</summary>
    public static bool Open(SceneContext context, Modals modal)
    {
        if (context.Session is not { } session || context.FarmModel is not { } farm) return false;
        TerritoryData Cell(int x, int y) => farm.Territories.First(t => t.Position == new Vector2Int(x, y));
        switch (modal)
        {
            case Modals.BuyTerritoryWindow:
                context.Modals.OpenModal(modal, Cell(0, 2));
                return true;
            case Modals.SetTerritoryWindow:
                context.Modals.OpenModal(modal, new TerritoryData(new Vector2Int(0, 2), TerritoriesType.NotPurchased, 0, 0, 0, 0, true, TerritoriesType.NotPurchased));
                return true;
            case Modals.ConfirmBuyCooldownWindow:
                context.Modals.OpenModal(modal, new TerritoryData(new Vector2Int(0, 2), TerritoriesType.Closed, 0, 0, 0, 25 * 60, true, TerritoriesType.NotPurchased));
                return true;
            case Modals.TerritoryWindow or Modals.MultiplyWindow:
                var store = Cell(0, 1);
                store.Volume.Value = 30;
                store.Money.Value = 1_250;
                context.Modals.OpenModal(modal, store);
                return true;
            case Modals.ChangeTerritoryWindow:
                context.Modals.OpenModal(modal, Cell(1, 1));
                return true;
            case Modals.ExpelWindow:
                context.Modals.OpenModal(modal, farm.Animals[0]);
                return true;
            case Modals.DailyWindow:
                // The fourth day of a cycle and the ninth played: days taken, today's, days to come; stars paid and coming.
                session.User.Daily = 4;
                session.User.CurrentDay = 9;
                context.Modals.OpenModal(modal);
                return true;
            case Modals.ConvertorWindow:
                context.Modals.OpenModal(modal, new ConvertorData(ConvertorType.Money, 60, 200, () => { }, TerritoryAction.Buy));
                return true;
            default:
                return false;
        }
    }
}
