using Haymoor.Engine;

namespace Haymoor.UI.Windows;

/// <summary>Registers every window template of a farm scene under "UI/" + its <see cref="Modals"/> name, each handed the scene's context.</summary>
public static class WindowTemplates
{
    public static readonly IReadOnlyDictionary<Modals, Func<SceneContext, SceneObject>> Factories = new Dictionary<Modals, Func<SceneContext, SceneObject>>
    {
        [Modals.MessageWindow] = MessageWindow.Create,
        [Modals.CloseGameWindow] = CloseGameWindow.Create,
        [Modals.SettingsWindow] = SettingsWindowTemplate.Create,
        [Modals.FarmProgressWindow] = FarmProgressWindow.Create,
        [Modals.ShopWindow] = ShopWindow.Create,
        [Modals.DonateWindow] = DonateWindow.Create,
        [Modals.DailyWindow] = DailyWindow.Create,
        [Modals.FortuneWindow] = FortuneWindow.Create,
        [Modals.TerritoryWindow] = TerritoryWindow.Create,
        [Modals.SetTerritoryWindow] = SetTerritoryWindow.Create,
        [Modals.ChangeTerritoryWindow] = ChangeTerritoryWindow.Create,
        [Modals.BuyTerritoryWindow] = BuyTerritoryWindow.Create,
        [Modals.ConfirmBuyCooldownWindow] = ConfirmBuyCooldownWindow.Create,
        [Modals.ExpelWindow] = ExpelWindow.Create,
        [Modals.ConvertorWindow] = ConvertorWindow.Create,
        [Modals.MergingWindow] = MergingWindow.Create,
        [Modals.ImproveCollectorWindow] = ImproveCollectorWindow.Create,
        [Modals.MultiplyWindow] = MultiplyWindow.Create,
        [Modals.MoveCodeWindow] = MoveCodeWindow.Create,
        [Modals.UseCodeWindow] = UseCodeWindow.Create,
        [Modals.FarmCopyWindow] = FarmCopyWindow.Create,
    };

    public static void Register(SceneContext context)
    {
        foreach (var (modal, factory) in Factories)
            Templates.Register(ModalController.TemplateFolder + modal, () => factory(context));
    }
}
