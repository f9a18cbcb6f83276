/*
 * Shows one localized message with an OK button that closes it; Create lays out an empty paragraph
 * and fills it through SetText, which can also replace the message later.
 */
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>A short message by localization key, with an OK button.</summary>
public sealed class MessageWindow : BasicWindow
{
    private Label? _text;

    public string Text => _text?.Text ?? "";

    /// <param name="key">the localization key of the message</param>
    public static SceneObject Create(SceneContext context, string key)
    {
        var window = WindowTemplate.Create<MessageWindow>(context, Modals.MessageWindow, WindowKit.Localized("messageTitle"));
        window._text = window.Kit.Paragraph(window.Body, WindowStyle.Body, "", 120f);
        window.Kit.Button(window.Body, WindowStyle.Green, WindowKit.Localized("ok"), window.CloseWindow);
        // Has to follow the paragraph's creation, since SetText does nothing while _text is null.
        window.SetText(key);
        return window.SceneObject;
    }

    public void SetText(string key)
    {
        if (_text != null) _text.Text = LocalizationManager.I.Localize(key);
    }
}
