using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI;

/// <summary>
/// The farm scene's windows: a stack of window ids whose top alone is on screen, over one dimmed
/// backdrop. Opening creates a fresh copy of the top's template "UI/" + name; going back re-creates
/// the window below. While a window or the backdrop moves in or out the block canvas takes every
/// touch, the back key waits, and a window asked for meanwhile opens when the movement ends.
/// </summary>
public sealed class ModalController : Component
{
    public const string TemplateFolder = "UI/";
    public const string WindowTag = "Window";

    private readonly List<Modals> _queue = new();
    private readonly Queue<Action> _waiting = new();
    private SceneObject? _background;
    private Image? _blockCanvas;
    private ShowHideAnimation? _animator;
    private SceneContext? _context;

    /// <summary>The stack of window ids, bottom first.</summary>
    public IReadOnlyList<Modals> Queue => _queue;

    /// <summary>The window created for the top of the stack, while it is on screen.</summary>
    public BasicWindow? Current { get; private set; }

    /// <summary>The block canvas is up: a window or the backdrop is moving.</summary>
    public bool IsBlocked => _blockCanvas is { SceneObject.ActiveSelf: true };

    /// <summary>Windows reached from another show their back arrow only then.</summary>
    public bool HasPreviousWindow => _queue.Count > 1;

    /// <summary>Wires the controller to its scene's parts (done by the scene assembly).</summary>
    public void Setup(SceneContext context, SceneObject background, ShowHideAnimation backdropAnimation, Image blockCanvas)
    {
        _context = context;
        _background = background;
        _animator = backdropAnimation;
        _blockCanvas = blockCanvas;
        _background.SetActive(false);
        _blockCanvas.SceneObject.SetActive(false);
    }

    public SceneObject? OpenModal(Modals modal)
    {
        if (IsBlocked)
        {
            _waiting.Enqueue(() => OpenModal(modal));
            return null;
        }
        if (!CanOpen(modal))
        {
            // Asked for before its window is built: nothing changes, so no empty backdrop is left up.
            Log.Info($"Window '{modal}' requested; its template is not built yet.");
            return null;
        }
        UpdateModalsState();
        _queue.Add(modal);
        return Open();
    }

    /// <summary>Opens the window on a shop tab: the shop reads the tab from the session.</summary>
    public SceneObject? OpenModal(Modals modal, ShopTabs tab) => WithSession(modal, s => s.CurrentShopTab = tab);

    public SceneObject? OpenModal(Modals modal, TerritoryData territoryData) => WithSession(modal, s => s.SelectedTerritory = territoryData);

    public SceneObject? OpenModal(Modals modal, AnimalData data) => WithSession(modal, s => s.SelectedAnimal = data);

    /// <summary>Opens a message window with the text of a localization key.</summary>
    public SceneObject? OpenModal(Modals modal, string text)
    {
        if (IsBlocked)
        {
            _waiting.Enqueue(() => OpenModal(modal, text));
            return null;
        }
        var window = OpenModal(modal);
        window?.GetComponent<MessageWindow>()?.SetText(text);
        return window;
    }

    /// <summary>Shows the window on top of the stack, created fresh from its template; none with an empty stack.</summary>
    public SceneObject? Open()
    {
        if (_queue.Count == 0) return null;
        OpenWindow();
        var window = WindowUtils.CreateWindow(TemplateFolder + _queue[^1], Transform);
        Current = window?.GetComponent<BasicWindow>();
        return window;
    }

    /// <summary>The block, the camera's modal flag and the backdrop moving in.</summary>
    public void OpenWindow()
    {
        SetBlock(true);
        CameraController.Modal = true;
        _background?.SetActive(true);
        _animator?.Show(HideBlock);
    }

    /// <summary>
    /// The block and the backdrop moving out, for an animated close. The block stays until the window's own
    /// close ends the stack (<see cref="HideBackground"/>), so nothing asked for meanwhile opens under a closing window.
    /// </summary>
    public void CloseWithAnimation()
    {
        SetBlock(true);
        _animator?.Hide();
    }

    /// <summary>With the stack empty: the backdrop, the block and the camera's modal flag go off.</summary>
    public void HideBackground()
    {
        if (_queue.Count != 0) return;
        CameraController.Modal = false;
        _background?.SetActive(false);
        SetBlock(false);
    }

    /// <summary>The movement ended: touches reach the windows again, and a window asked for meanwhile opens.</summary>
    public void HideBlock() => SetBlock(false);

    /// <summary>Destroys the windows on screen (their ids stay on the stack); nothing with an empty stack.</summary>
    public void UpdateModalsState()
    {
        if (_queue.Count == 0) return;
        DestroyWindows();
    }

    public void ClearQueue()
    {
        UpdateModalsState();
        _queue.Clear();
    }

    /// <summary>
    /// Takes the last <paramref name="modal"/> off the stack (the one shown, when a window is open twice) and
    /// shows what is then on top, if anything.
    /// </summary>
    public void RemoveModalFromList(Modals modal)
    {
        var last = _queue.LastIndexOf(modal);
        if (last >= 0) _queue.RemoveAt(last);
        if (_queue.Count == 0)
        {
            Current = null;
            HideBackground();
            return;
        }
        DestroyWindows();
        Open();
        SetBlock(false);
    }

    /// <summary>Shows the top of the stack again, as a new copy.</summary>
    public void OpenPreviousWindow()
    {
        UpdateModalsState();
        Open();
    }

    /// <summary>Closes everything at once (tutorials taking the screen, a pack bought).</summary>
    public void CloseModals()
    {
        DestroyWindows();
        ClearQueue();
        HideBackground();
    }

    /// <summary>The back key's close: the window on top goes and the one below comes back; not before the farm's tutorial is done.</summary>
    public void CloseCurrentWindow()
    {
        if (_context?.FarmModel is { TutorialCompleted: false }) return;
        if (Current is { IsDestroyed: false } current) current.CloseWithoutAnimation();
        else if (SceneObject.FindWithTag(WindowTag)?.GetComponent<BasicWindow>() is { } found) found.CloseWithoutAnimation();
    }

    /// <summary>The window has a template in this scene.</summary>
    public bool CanOpen(Modals modal) => Templates.Exists(TemplateFolder + modal);

    public bool HasOpenedWindow() => SceneObject.FindWithTag(WindowTag) != null;

    public void OpenShopWindow() => OpenModal(Modals.ShopWindow);

    private SceneObject? WithSession(Modals modal, Action<GameSession> select)
    {
        if (_context?.Session is { } session) select(session);
        return OpenModal(modal);
    }

    private static void DestroyWindows()
    {
        foreach (var window in SceneObject.FindGameObjectsWithTag(WindowTag))
        {
            try { SceneObject.Destroy(window); }
            catch (Exception e) { Log.Warning($"A window could not be destroyed: {e.Message}"); }
        }
    }

    private void SetBlock(bool on)
    {
        _blockCanvas?.SceneObject.SetActive(on);
        if (on) return;
        // Each waiting request may raise the block again; the rest then wait for that movement.
        while (!IsBlocked && _waiting.TryDequeue(out var next)) next();
    }
}
