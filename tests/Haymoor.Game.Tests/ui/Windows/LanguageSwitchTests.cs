/*
 * The test starts a game past the tutorial, opens the settings, taps the button of the other
 * language and looks at the redrawn farm. The locale belongs to the LocalizationManager shared by
 * the process, so the test restores it even when a check fails.
 */
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.Progress.Tutorial;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.UI;

/// <summary>Another language chosen in the settings redraws the whole farm in it, and the settings stay open.</summary>
public sealed class LanguageSwitchTests
{
    [Fact]
    public void Choosing_another_language_draws_the_bars_the_board_and_the_settings_again_in_it()
    {
        using var game = new NewPlayerGame(skipTutorial: true);
        var before = LocalizationManager.I.LocaleKey;
        try
        {
            // The target is whichever of the two languages is not current, so the switch is a real
            // one from either start.
            Switch(game, before == LocalizationManager.Russian ? LocalizationManager.English : LocalizationManager.Russian);
        }
        finally
        {
            // The language is the process's: the next test starts in the one this one found.
            LocalizationManager.I.SetLocale(before);
        }
    }

    private static void Switch(NewPlayerGame game, string other)
    {
        var scene = game.Scene;
        WorldServicesOpen(Modals.SettingsWindow);
        game.Run(1.0);
        // The button is found by its caption in the language still in force, so this lookup must
        // come before the tap.
        var choice = SceneObject.FindWithTag(ModalController.WindowTag)!.GetComponentsInChildren<Haymoor.UI.Buttons.MeshProButton>()
            .Single(b => b.CenterText?.Text == LocalizationManager.I.Localize(other == LocalizationManager.English ? "languageEn" : "languageRu"));

        game.Tap(choice);
        game.Run(2.0);

        Assert.Equal(other, LocalizationManager.I.LocaleKey);
        // The switch replaces the scene, so objects found before it are stale and the labels are
        // collected anew.
        Assert.NotSame(scene, game.Scene);
        var texts = game.Scene.Interface.GetComponentsInChildren<Label>().Select(l => l.Text).ToArray();
        Assert.Contains(LocalizationManager.I.Localize("shop"), texts);
        Assert.Contains(texts, t => t.StartsWith(LocalizationManager.I.Localize(Haymoor.UI.Bars.FarmPartWidget.PartKey), StringComparison.Ordinal));
        Assert.Equal(Modals.SettingsWindow, SceneObject.FindWithTag(ModalController.WindowTag)?.GetComponent<BasicWindow>()?.Type);
    }

    private static void WorldServicesOpen(Modals modal) => Haymoor.Components.WorldServices.Current.OpenModal(modal);
}
