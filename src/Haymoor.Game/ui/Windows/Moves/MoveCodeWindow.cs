/*
 * Asks FarmMoveComponent for a move code as soon as the window is built, then counts down the time
 * it has left. Create lays out the labels and buttons and ends with RequestCode, which awaits the
 * answer, keeps it in _shown with a deadline in _expiresAt, and lets Update redraw the time. While
 * _shown is null, Update and CopyCode do nothing. On the built-in server a notice and a farm copy
 * button take the place of the code, and the label fields stay null.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>
/// "Play on another computer": a move code for this player, shown large with the time it has left and a
/// copy button; "New code" makes another (the old one stops working).
/// </summary>
public sealed class MoveCodeWindow : BasicWindow
{
    private FarmMoveComponent? _moves;
    private Label? _code;
    private Label? _expiry;
    private Label? _status;
    private MeshProButton? _copy;
    private MoveCode? _shown;
    private double _expiresAt;

    public string Code => _code?.Text ?? "";
    public string Expiry => _expiry?.Text ?? "";
    public string StatusText => _status?.Text ?? "";

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<MoveCodeWindow>(context, Modals.MoveCodeWindow, WindowKit.Localized("moveCodeTitle"));
        var kit = window.Kit;
        var body = window.Body;
        window._moves = context.Session?.GetComponent<FarmMoveComponent>();
        // The pattern fails on null as well, so a missing session or component also ends in the
        // built-in notice.
        if (window._moves is not { OnBuiltInServer: false })
        {
            MoveWindowParts.BuiltInInstead(window, "moveCodeBuiltIn");
            return window.SceneObject;
        }
        kit.Paragraph(body, WindowStyle.Body, WindowKit.Localized("moveCodeShown"), 80f);
        window._code = Ui.Text(body, "Code", kit.Style.Text(WindowStyle.Heading) with { FontSize = 72f }, "", new Vector2(WindowKit.BodyWidth, 100f));
        window._expiry = kit.Text(body, WindowStyle.Note, "", 40f);
        window._status = MoveWindowParts.Status(kit, body);
        var row = kit.Row(body, kit.Style.Button(WindowStyle.Green).Size.Y);
        row.Justify = Align.Center;
        window._copy = kit.Button(row.SceneObject, WindowStyle.Green, WindowKit.Localized("moveCodeCopy"), window.CopyCode);
        kit.Button(row.SceneObject, WindowStyle.Secondary, WindowKit.Localized("moveCodeNew"), window.RequestCode);
        window.RequestCode();
        return window.SceneObject;
    }

    public async void RequestCode()
    {
        if (_moves is null || _moves.Busy) return;
        // Cleared before the await, so Update stops the old countdown and CopyCode cannot copy the
        // replaced code while the request runs.
        _shown = null;
        Show("", "", WindowKit.Localized("moveWorking"));
        var (result, code) = await _moves.MakeCode();
        // The window can be closed during the await, and its labels must not be touched after
        // that.
        if (SceneObject.IsDestroyed) return;
        if (code is null)
        {
            MoveWindowParts.Show(Kit, _status!, result, "");
            return;
        }
        _shown = code;
        _expiresAt = GameTime.UnscaledTimeExact + code.ExpiresInSeconds;
        Show(code.Code, "", "");
        // An earlier copy may have left the "copied" caption, which would be untrue of the new
        // code.
        _copy?.SetCenterText(WindowKit.Localized("moveCodeCopy"));
        Update();
    }

    public void CopyCode()
    {
        if (_shown is null) return;
        if (Application.CopyToClipboard(_shown.Code)) _copy?.SetCenterText(WindowKit.Localized("moveCodeCopied"));
    }

    public override void Update()
    {
        if (_shown is null || _expiry is null) return;
        // Rounding up keeps the last part of a second visible: 0.3 left shows as 0:01, and the
        // code expires once the deadline is reached.
        var left = (int)Math.Ceiling(_expiresAt - GameTime.UnscaledTimeExact);
        if (left <= 0)
        {
            _shown = null;
            Show("", "", WindowKit.Localized("moveCodeExpired"));
            return;
        }
        // Minutes and two-digit seconds: 125 left gives 125 / 60 = 2 and 125 % 60 = 5, shown as
        // 2:05.
        _expiry.Text = WindowKit.Localized("moveCodeExpires",
            string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", left / 60, left % 60));
    }

    /// <summary>
    /// Sets the ink colour too, since a refusal may have left the status red.
    /// </summary>
    private void Show(string code, string expiry, string status)
    {
        if (_code != null) _code.Text = code;
        if (_expiry != null) _expiry.Text = expiry;
        if (_status != null)
        {
            _status.Text = status;
            _status.Color = Kit.Style.Color(WindowStyle.Ink);
        }
    }
}
