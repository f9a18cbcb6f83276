using System.Numerics;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>
/// "Save a copy of my farm": writes a copy where the player chooses (the copies folder without the desktop's
/// file chooser) and lists the copies found in that folder, newest first, each with a button that restores
/// it (the farm on this computer gives way to the copy's); "From a file…" picks one anywhere.
/// </summary>
public sealed class FarmCopyWindow : BasicWindow
{
    private const int CopiesShown = 3;
    private static readonly Vector2 _restoreButton = new(230f, 60f);
    private FarmMoveComponent? _moves;
    private Label? _status;
    private Label? _found;
    private SceneObject? _list;

    public string StatusText => _status?.Text ?? "";
    public IReadOnlyList<string> Listed { get; private set; } = [];

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<FarmCopyWindow>(context, Modals.FarmCopyWindow, WindowKit.Localized("farmCopyTitle"));
        var kit = window.Kit;
        var body = window.Body;
        window._moves = context.Session?.GetComponent<FarmMoveComponent>();
        kit.Paragraph(body, WindowStyle.Body, WindowKit.Localized("farmCopyNote"), 120f);
        MoveWindowParts.WideButton(kit, body, WindowStyle.Green, WindowKit.Localized("farmCopySave"), window.SaveCopy);
        window._status = MoveWindowParts.Status(kit, body);
        window._found = kit.Paragraph(body, WindowStyle.Note, "", 40f);
        window._list = Ui.Column(body, "Copies", new Vector2(WindowKit.BodyWidth, 0f), kit.Style.Spacing.Small,
            childAlign: Align.Center, fitContent: true).SceneObject;
        if (window._moves?.Dialog is not null)
            MoveWindowParts.WideButton(kit, body, WindowStyle.Secondary, WindowKit.Localized("farmCopyOther"), window.RestoreChosen);
        window.ListCopies();
        return window.SceneObject;
    }

    /// <summary>Saves a copy where the player chooses (the copies folder without a file chooser).</summary>
    public async void SaveCopy()
    {
        if (_moves is null || _moves.Busy || _status is null) return;
        var path = _moves.NewCopyPath();
        if (_moves.Dialog is { } dialog)
        {
            var chosen = await dialog.ChooseToSave(WindowKit.Localized("farmCopySave"), path);
            if (chosen is null || SceneObject.IsDestroyed) return;
            path = chosen;
        }
        var result = _moves.SaveCopy(path);
        MoveWindowParts.Show(Kit, _status, result, WindowKit.Localized("farmCopySaved", FarmCopyFile.Label(result.Detail)));
        ListCopies();
    }

    /// <summary>Restores a copy the player picks with the desktop's file chooser.</summary>
    public async void RestoreChosen()
    {
        if (_moves?.Dialog is not { } dialog || _moves.Busy) return;
        var chosen = await dialog.ChooseToOpen(WindowKit.Localized("farmCopyOther"), _moves.CopiesFolder);
        if (chosen is not null && !SceneObject.IsDestroyed) Restore(chosen);
    }

    public async void Restore(string path)
    {
        if (_moves is null || _moves.Busy || _status is null) return;
        MoveWindowParts.Show(Kit, _status, new MoveResult(MoveFailure.None), WindowKit.Localized("moveWorking"));
        var result = await _moves.RestoreCopy(path);
        // On success the session starts again with the copy's farm, and this window goes with the scene.
        if (!SceneObject.IsDestroyed && !result.Ok) MoveWindowParts.Show(Kit, _status, result, "");
    }

    private void ListCopies()
    {
        if (_moves is null || _list is null || _found is null) return;
        foreach (var child in _list.Transform.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        Listed = _moves.FindCopies(CopiesShown);
        _found.Text = WindowKit.Localized(Listed.Count == 0 ? "farmCopyNone" : "farmCopyFound", _moves.CopiesFolder);
        var kit = Kit;
        foreach (var path in Listed)
        {
            var line = kit.Row(_list, _restoreButton.Y);
            Ui.Fill(kit.Text(line.SceneObject, WindowStyle.Body, FarmCopyFile.Label(path), 40f, 0f));
            MoveWindowParts.WideButton(kit, line.SceneObject, WindowStyle.Secondary, WindowKit.Localized("farmCopyRestore"), () => Restore(path), _restoreButton);
        }
    }
}
