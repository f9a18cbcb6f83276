using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>The pieces the windows of moving a farm share.</summary>
public static class MoveWindowParts
{
    private static readonly Vector2 _wideButton = new(480f, 72f);

    /// <summary>A button across most of the body (or of <paramref name="size"/>), for captions longer than a kit button holds.</summary>
    public static Button WideButton(WindowKit kit, SceneObject parent, string kind, string caption, Action onClick, Vector2? size = null)
    {
        var style = kit.Style.Button(kind);
        var shape = size ?? _wideButton;
        var button = Ui.Button<Button>(parent, caption, style with { Size = shape, Caption = style.Caption with { FontSize = shape.Y * 0.42f } }, caption);
        ButtonFeel.Attach(button);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>The line that says how a move went; red for a refusal.</summary>
    public static Label Status(WindowKit kit, SceneObject body) => kit.Paragraph(body, WindowStyle.Body, "", 40f);

    public static void Show(WindowKit kit, Label status, MoveResult result, string okText)
    {
        status.Text = result.Ok ? okText : LocalizationManager.I.Localize(result.TextKey);
        status.Color = kit.Style.Color(result.Ok ? WindowStyle.Ink : WindowStyle.Refusal);
    }

    /// <summary>On the built-in server a code can reach no other computer: the window says so and offers the copy instead.</summary>
    public static void BuiltInInstead(BasicWindow window, string textKey)
    {
        var kit = window.Kit;
        kit.Paragraph(window.Body, WindowStyle.Body, WindowKit.Localized(textKey), 120f);
        var row = kit.Row(window.Body, kit.Style.Button(WindowStyle.Green).Size.Y);
        row.Justify = Align.Center;
        WideButton(kit, row.SceneObject, WindowStyle.Green, WindowKit.Localized("settingsFarmCopy"),
            () => window.Context.Modals.OpenModal(Modals.FarmCopyWindow));
    }
}
