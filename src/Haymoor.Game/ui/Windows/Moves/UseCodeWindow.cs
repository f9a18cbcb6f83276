/*
 * Collects a move code from keypad or clipboard and hands it to FarmMoveComponent. Press, Erase
 * and Paste change _typed and then call Refresh, which redraws the entry line from it, so the
 * label is never read back as input. UseCode checks the length, awaits the server's answer and
 * shows a refusal in the status line. On the built-in server Create stops early, leaving _entry
 * and _status null, which the later methods check for.
 */
using System.Numerics;
using System.Text;
using Haymoor.Components.Session.Network;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>
/// "I have a code": the code of another computer, typed on a keypad of the code's own characters (or pasted),
/// then traded for that player. While the server answers the window waits; a refusal is said in red and the
/// farm on this computer stays as it was.
/// </summary>
public sealed class UseCodeWindow : BasicWindow
{
    private const float KeySize = 60f;
    private const float KeyGap = 6f;
    private const char Placeholder = '_';
    /// <summary>
    /// Holds the bare characters without placeholders; formatting is applied when the code is shown
    /// or sent.
    /// </summary>
    private readonly StringBuilder _typed = new(MoveCodeText.Length);
    private FarmMoveComponent? _moves;
    private Label? _entry;
    private Label? _status;

    public string Entry => _entry?.Text ?? "";
    public string StatusText => _status?.Text ?? "";

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<UseCodeWindow>(context, Modals.UseCodeWindow, WindowKit.Localized("settingsHaveCode"));
        var kit = window.Kit;
        var body = window.Body;
        window._moves = context.Session?.GetComponent<FarmMoveComponent>();
        // A null component fails this pattern too, so having no session leads to the same notice
        // as the built-in server.
        if (window._moves is not { OnBuiltInServer: false })
        {
            MoveWindowParts.BuiltInInstead(window, "useCodeBuiltIn");
            return window.SceneObject;
        }
        kit.Paragraph(body, WindowStyle.Body, WindowKit.Localized("useCodeHint"), 80f);
        window._entry = Ui.Text(body, "Entry", kit.Style.Text(WindowStyle.Heading) with { FontSize = 64f }, "", new Vector2(WindowKit.BodyWidth, 84f));
        var keys = Ui.Grid(body, "Keypad", WindowKit.BodyWidth, new Vector2(KeySize, KeySize), 8, KeyGap);
        var keyStyle = kit.Style.Button(WindowStyle.Secondary) with { Size = new Vector2(KeySize, KeySize) };
        foreach (var letter in MoveCodeText.Alphabet)
        {
            var key = Ui.Button<Button>(keys.SceneObject, "Key " + letter, keyStyle, letter.ToString());
            ButtonFeel.Attach(key);
            // The foreach variable is new on each pass, so every key's handler keeps its own
            // letter.
            key.OnClick += () => window.Press(letter);
        }
        window._status = MoveWindowParts.Status(kit, body);
        var row = kit.Row(body, kit.Style.Button(WindowStyle.Green).Size.Y * 0.8f);
        row.Justify = Align.Center;
        kit.Button(row.SceneObject, WindowStyle.Grey, WindowKit.Localized("useCodeErase"), window.Erase, 0.8f);
        kit.Button(row.SceneObject, WindowStyle.Secondary, WindowKit.Localized("useCodePaste"), window.Paste, 0.8f);
        MoveWindowParts.WideButton(kit, body, WindowStyle.Green, WindowKit.Localized("useCodeUse"), window.UseCode);
        window.Refresh();
        return window.SceneObject;
    }

    public void Press(char letter)
    {
        // Once the code is full, further keys are ignored until something is erased.
        if (_typed.Length >= MoveCodeText.Length) return;
        _typed.Append(letter);
        Refresh();
    }

    public void Erase()
    {
        // Shortening Length drops the last character; the check matters because a negative Length
        // throws.
        if (_typed.Length > 0) _typed.Length--;
        Refresh();
    }

    /// <summary>Takes the first code on the clipboard, whatever surrounds it.</summary>
    public void Paste()
    {
        var pasted = MoveCodeText.Find(Application.ClipboardText);
        // With no code found on the clipboard, what was typed so far stays as it is.
        if (pasted.Length == 0) return;
        // Replaces the typed characters, so a half-entered code does not mix with the pasted one.
        _typed.Clear().Append(pasted);
        Refresh();
    }

    public async void UseCode()
    {
        if (_moves is null || _moves.Busy || _status is null) return;
        // An incomplete code is refused here with the wrong-code message, without a request to the
        // server.
        if (_typed.Length < MoveCodeText.Length)
        {
            MoveWindowParts.Show(Kit, _status, MoveResult.Failed(MoveFailure.WrongCode), "");
            return;
        }
        // A result without a failure makes Show take the "working" text and the ink colour, which
        // also clears the red of an earlier refusal.
        MoveWindowParts.Show(Kit, _status, new MoveResult(MoveFailure.None), WindowKit.Localized("moveWorking"));
        var result = await _moves.UseCode(MoveCodeText.Format(_typed.ToString()));
        // On success the session starts again with the other farm, and this window goes with the scene.
        if (!SceneObject.IsDestroyed && !result.Ok) MoveWindowParts.Show(Kit, _status, result, "");
    }

    private void Refresh()
    {
        if (_entry is null) return;
        // Padding to full length before Format puts the placeholders through the same layout as
        // real characters: after three keys, three letters show and the rest are underscores.
        _entry.Text = MoveCodeText.Format(_typed.ToString().PadRight(MoveCodeText.Length, Placeholder));
        // Any edit wipes the last message, so a refusal does not linger beside a changed code.
        if (_status != null) _status.Text = "";
    }
}
