/*
 * Supplies sample records for windows and opens them with the right argument type, so tests can
 * loop over Modals values. For picks the record from the session's current farm or builds one, and
 * the Open overloads pass it to the window controller. A window that starts to need a record must
 * get an arm in For, and a new record type one in Open as well.
 */
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.UI;

/// <summary>A record each window that takes one can be opened with on a new player's farm, and the typed opening for it.</summary>
internal static class WindowSamples
{
    public static object? For(Modals modal, GameSession session)
    {
        var farm = SessionUtils.GetCurrentFarmModel(session)!;
        // First throws when the farm has no territory of the type, so the samples depend on the
        // starting farm's layout.
        TerritoryData Of(TerritoriesType type) => farm.Territories.First(t => t.Type == type);
        return modal switch
        {
            Modals.MessageWindow => "maxSheepCount",
            Modals.ShopWindow => ShopTabs.Boost,
            Modals.ConvertorWindow => new ConvertorData(ConvertorType.Money, 60, 200, null, TerritoryAction.Buy),
            Modals.ExpelWindow => farm.Animals[0],
            Modals.BuyTerritoryWindow => Of(TerritoriesType.Closed),
            Modals.SetTerritoryWindow => new TerritoryData(new Vector2Int(0, 2), TerritoriesType.NotPurchased, 0, 0, 0, 0, true, TerritoriesType.NotPurchased),
            Modals.ConfirmBuyCooldownWindow => new TerritoryData(new Vector2Int(0, 2), TerritoriesType.Closed, 0, 0, 0, 25 * 60, true, TerritoriesType.NotPurchased),
            Modals.TerritoryWindow or Modals.MultiplyWindow => Of(TerritoriesType.Repository),
            Modals.ChangeTerritoryWindow => Of(TerritoriesType.Grass),
            _ => null,
        };
    }

    /// <summary>
    /// Matching on the runtime type hands OpenModal a typed value instead of a plain object. An
    /// unlisted type throws rather than opening a window without its record.
    /// </summary>
    public static SceneObject? Open(ModalController modals, Modals modal, object? record) => record switch
    {
        null => modals.OpenModal(modal),
        string key => modals.OpenModal(modal, key),
        ShopTabs tab => modals.OpenModal(modal, tab),
        ConvertorData shortage => modals.OpenModal(modal, shortage),
        AnimalData animal => modals.OpenModal(modal, animal),
        TerritoryData territory => modals.OpenModal(modal, territory),
        _ => throw new ArgumentException($"No typed opening for {record.GetType().Name}."),
    };

    /// <summary>Opens the window with its sample record, if it takes one.</summary>
    public static SceneObject? Open(ShellFixture shell, Modals modal) => Open(shell.Modals, modal, For(modal, shell.Farm.Session));
}
