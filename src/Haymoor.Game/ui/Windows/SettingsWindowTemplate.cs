using Haymoor.Components.Presentation;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Services;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// The settings window, a plain <see cref="BasicWindow"/>: the music and sound volume plates, the language,
/// the ways to move the farm to another computer and the privacy-policy link. Choosing a language makes the window again, in that language.
/// </summary>
public static class SettingsWindowTemplate
{
    private const float MarkWidth = 22f;
    private const float MarkHeight = 40f;

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<BasicWindow>(context, Modals.SettingsWindow, WindowKit.Localized("settingsTitle"));
        var kit = window.Kit;
        var body = window.Body;
        kit.Text(body, WindowStyle.Heading, WindowKit.Localized("settingsMusic"), 48f);
        Plate(kit, body, AudioType.Music, context.Session?.GetComponent<AudioSource>());
        kit.Text(body, WindowStyle.Heading, WindowKit.Localized("settingsSounds"), 48f);
        Plate(kit, body, AudioType.Sfx, AudioUtils.FindSfxSource());

        kit.Text(body, WindowStyle.Heading, WindowKit.Localized("settingsLanguage"), 48f);
        var languages = kit.Row(body, kit.Style.Button(WindowStyle.Green).Size.Y);
        languages.Justify = Align.Center;
        foreach (var (code, key) in new[] { (LocalizationManager.Russian, "languageRu"), (LocalizationManager.English, "languageEn") })
        {
            var current = LocalizationManager.I.LocaleKey == code;
            kit.Button(languages.SceneObject, current ? WindowStyle.Green : WindowStyle.Grey, WindowKit.Localized(key), () =>
            {
                if (LocalizationManager.I.LocaleKey == code) return;
                LocalizationManager.I.SetLocale(code);
                // The whole farm is drawn again in the new language, this window on it; without a farm to rebuild, only this window is.
                if (context.Session?.GetComponent<IFarmRebuild>()?.RebuildInNewLanguage(Modals.SettingsWindow) != true)
                    context.Modals.OpenPreviousWindow();
            });
        }

        ScaleRow(kit, body);

        // Moving the farm: a code for another computer, another computer's code, a copy kept in a file.
        foreach (var (moveWindow, key) in new[] { (Modals.MoveCodeWindow, "settingsMoveFarm"), (Modals.UseCodeWindow, "settingsHaveCode"), (Modals.FarmCopyWindow, "settingsFarmCopy") })
        {
            MoveWindowParts.WideButton(kit, body, WindowStyle.Secondary, WindowKit.Localized(key), () => context.Modals.OpenModal(moveWindow));
        }

        var link = kit.Text(body, WindowStyle.Note, WindowKit.Localized("privacyPolicy"), 48f);
        link.Color = kit.Style.Color(WindowStyle.Link);
        link.RaycastTarget = true;
        var policy = link.SceneObject.AddComponent<PrivatePolicyWidget>();
        policy.Setup(ServicesSettings.I.PrivacyPolicyUrl);
        link.SceneObject.AddComponent<Button>().OnClick += policy.OnClick;
        return window.SceneObject;
    }

    /// <summary>The interface scale in one row: its name, minus, the per cent kept, plus; a step takes effect at once.</summary>
    private static void ScaleRow(WindowKit kit, SceneObject parent)
    {
        var row = kit.Row(parent, Ui.SizeOf(WindowKit.Art.Get("ui/button_plus")).Y);
        row.Justify = Align.Center;
        row.SceneObject.Name = "Scale row";
        var name = kit.Text(row.SceneObject, WindowStyle.Heading, WindowKit.Localized("settingsScale"), 80f, 220f);
        name.ShrinkToFit = true;
        Label? shown = null;
        void Step(int by)
        {
            FarmCanvas.SetScalePercent(FarmCanvas.ScalePercent + by);
            shown!.Text = Formats.Percent(FarmCanvas.ScalePercent);
        }
        WindowKit.InlineRoundButton(row.SceneObject, "ui/button_minus", () => Step(-FarmCanvas.ScaleStep));
        shown = kit.Text(row.SceneObject, WindowStyle.Heading, Formats.Percent(FarmCanvas.ScalePercent), 48f, 110f);
        WindowKit.InlineRoundButton(row.SceneObject, "ui/button_plus", () => Step(FarmCanvas.ScaleStep));
    }

    /// <summary>A volume plate: minus, the ten marks, plus.</summary>
    private static AudioPlateWidget Plate(WindowKit kit, SceneObject parent, AudioType type, AudioSource? source)
    {
        var row = kit.Row(parent, Ui.SizeOf(WindowKit.Art.Get("ui/button_plus")).Y);
        row.Justify = Align.Center;
        // The widget is added before the buttons because they bind to its methods. Setup has to
        // wait until the marks exist. The minus, marks and plus are created in the order in which
        // they stand in the row.
        var plate = row.SceneObject.AddComponent<AudioPlateWidget>();
        row.SceneObject.Name = type + " plate";
        WindowKit.InlineRoundButton(row.SceneObject, "ui/button_minus", plate.OnMinusClick);
        // Each mark takes its 22 units plus a gap of 4, so ten marks ask for 260.
        var marks = Ui.Row(row.SceneObject, "Marks", new Vector2(AudioPlateWidget.MaxStep * (MarkWidth + 4f), MarkHeight), 4f, fitContent: true);
        var elements = Enumerable.Range(0, AudioPlateWidget.MaxStep)
            .Select(i => Ui.Picture(marks.SceneObject, "Mark " + i, WindowKit.Art.Get("ui/volume_step"), new Vector2(MarkWidth, MarkHeight)))
            .ToArray();
        WindowKit.InlineRoundButton(row.SceneObject, "ui/button_plus", plate.OnPlusClick);
        plate.Setup(type, elements, kit.Style.Color(WindowStyle.Active), kit.Style.Color(WindowStyle.Inactive), source);
        return plate;
    }
}
