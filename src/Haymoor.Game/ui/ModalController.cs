using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI.Windows;

namespace Haymoor.UI;

/// <summary>
/// Opens the game's windows by name. Interim form until the window framework lands: it keeps the stack of
/// requested windows and creates the template "UI/" + name when one is registered; when none is, it only
/// writes the request to the log, so callers already go through the one entry point they will keep.
/// </summary>
public sealed class ModalController : Component
{
    public const string TemplateFolder = "UI/";

    private readonly List<Modals> _queue = new();
    private GameSession? _gameSession;

    public IReadOnlyList<Modals> Queue => _queue;

    public override void Start() => _gameSession = SceneObject.FindObjectOfType<GameSession>();

    public SceneObject? OpenModal(Modals modal)
    {
        _queue.Add(modal);
        return Open();
    }

    /// <summary>Opens the window on a shop tab: the shop reads the tab from the session.</summary>
    public SceneObject? OpenModal(Modals modal, ShopTabs tab)
    {
        if (FindSession() is { } session) session.CurrentShopTab = tab;
        return OpenModal(modal);
    }

    public SceneObject? OpenModal(Modals modal, TerritoryData territoryData)
    {
        if (FindSession() is { } session) session.SelectedTerritory = territoryData;
        return OpenModal(modal);
    }

    public SceneObject? OpenModal(Modals modal, AnimalData data)
    {
        if (FindSession() is { } session) session.SelectedAnimal = data;
        return OpenModal(modal);
    }

    /// <summary>Creates the window on top of the stack, or logs it while its template does not exist yet.</summary>
    public SceneObject? Open()
    {
        if (_queue.Count == 0) return null;
        var path = TemplateFolder + _queue[^1];
        if (Templates.Exists(path)) return SceneObject.Instantiate(path);
        Log.Info($"Window '{_queue[^1]}' requested; its template '{path}' is not built yet.");
        return null;
    }

    private GameSession? FindSession() => _gameSession ??= SceneObject.FindObjectOfType<GameSession>();
}
