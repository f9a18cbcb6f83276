using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Components.Session;
using Haymoor.UI.Cards;
using Haymoor.UI.Windows;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI;

/// <summary>
/// The farm scene's windows: a stack of window ids, each with the record it was opened with, whose top alone
/// is on screen, over one dimmed backdrop. Opening makes a fresh window of the top through its factory, handed
/// the scene's context and the top's record; going back makes the window below again with its own record. The
/// controller holds the window it made, so nothing is searched for. While a window or the backdrop moves in or
/// out the block canvas takes every touch, the back key waits, and a window asked for meanwhile opens when the
/// movement ends.
/// </summary>
public sealed class ModalController : Component
{
    public const string WindowTag = "Window";

    private readonly List<(Modals Modal, object? Record)> _stack = new();
    private readonly Queue<Action> _waiting = new();
    private readonly List<IBackClosable> _panels = new();
    private IReadOnlyDictionary<Modals, WindowFactory> _factories = new Dictionary<Modals, WindowFactory>();
    private SceneObject? _background;
    private Image? _blockCanvas;
    private ShowHideAnimation? _animator;
    private SceneContext? _context;

    /// <summary>The stack of window ids, bottom first.</summary>
    public IReadOnlyList<Modals> Queue => _stack.ConvertAll(e => e.Modal);

    /// <summary>The window created for the top of the stack, while it is on screen.</summary>
    public BasicWindow? Current { get; private set; }

    /// <summary>The block canvas is up: a window or the backdrop is moving.</summary>
    public bool IsBlocked => _blockCanvas is { SceneObject.ActiveSelf: true };

    /// <summary>Windows reached from another show their back arrow only then.</summary>
    public bool HasPreviousWindow => _stack.Count > 1;

    /// <summary>Wires the controller to its scene's parts and the windows it makes (done by the scene assembly).</summary>
    public void Setup(SceneContext context, SceneObject background, ShowHideAnimation backdropAnimation, Image blockCanvas,
        IReadOnlyDictionary<Modals, WindowFactory> factories)
    {
        _context = context;
        _background = background;
        _animator = backdropAnimation;
        _blockCanvas = blockCanvas;
        _factories = factories;
        _background.SetActive(false);
        _blockCanvas.SceneObject.SetActive(false);
        OverlayCards.Current.Windows = this;
    }

    public override void OnDestroy()
    {
        if (OverlayCards.Current.Windows == this) OverlayCards.Current.Windows = null;
    }

    public SceneObject? OpenModal(Modals modal) => Push(modal, null);

    /// <summary>Opens the shop on a tab; the session keeps it as the shop's last tab.</summary>
    public SceneObject? OpenModal(Modals modal, ShopTabs tab) => Push(modal, tab, s => s.CurrentShopTab = tab);

    /// <summary>Opens a territory window on <paramref name="territoryData"/>; the session keeps it as the selected territory.</summary>
    public SceneObject? OpenModal(Modals modal, TerritoryData territoryData) => Push(modal, territoryData, s => s.SelectedTerritory = territoryData);

    /// <summary>Opens an animal window on <paramref name="data"/>; the session keeps it as the selected animal.</summary>
    public SceneObject? OpenModal(Modals modal, AnimalData data) => Push(modal, data, s => s.SelectedAnimal = data);

    /// <summary>Opens the convertor on a shortage the purchase check found.</summary>
    public SceneObject? OpenModal(Modals modal, ConvertorData shortage) => Push(modal, shortage);

    /// <summary>Opens a message window with the text of a localization key.</summary>
    public SceneObject? OpenModal(Modals modal, string text) => Push(modal, text);

    /// <summary>Shows the window on top of the stack, made fresh with its record; none with an empty stack.</summary>
    public SceneObject? Open()
    {
        if (_stack.Count == 0 || _context == null) return null;
        OpenWindow();
        var (modal, record) = _stack[^1];
        var window = _factories[modal].Make(_context, record);
        window.Transform.SetParent(Transform, worldPositionStays: false);
        Current = window.GetComponent<BasicWindow>();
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
        if (_stack.Count != 0) return;
        CameraController.Modal = false;
        _background?.SetActive(false);
        SetBlock(false);
    }

    /// <summary>The movement ended: touches reach the windows again, and a window asked for meanwhile opens.</summary>
    public void HideBlock() => SetBlock(false);

    /// <summary>Destroys the window on screen (its id stays on the stack); nothing with an empty stack.</summary>
    public void UpdateModalsState()
    {
        if (_stack.Count == 0) return;
        DestroyWindow();
    }

    public void ClearQueue()
    {
        UpdateModalsState();
        _stack.Clear();
    }

    /// <summary>
    /// Takes the last <paramref name="modal"/> off the stack (the one shown, when a window is open twice) and
    /// shows what is then on top, if anything.
    /// </summary>
    public void RemoveModalFromList(Modals modal)
    {
        var last = _stack.FindLastIndex(e => e.Modal == modal);
        if (last >= 0) _stack.RemoveAt(last);
        if (_stack.Count == 0)
        {
            Current = null;
            HideBackground();
            return;
        }
        DestroyWindow();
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
        DestroyWindow();
        ClearQueue();
        HideBackground();
    }

    /// <summary>The back key's close: the window on top goes and the one below comes back; not before the farm's tutorial is done.</summary>
    public void CloseCurrentWindow()
    {
        if (_context?.FarmModel is { TutorialCompleted: false }) return;
        if (HasOpenedWindow()) Current!.CloseWithoutAnimation();
    }

    /// <summary>
    /// The window on screen now works on <paramref name="record"/> (the shop's chosen tab): the stack keeps it, so
    /// the window made again by the back key shows it. Nothing for a window that is not the one on screen.
    /// </summary>
    public void KeepRecord(BasicWindow window, object record)
    {
        if (window != Current || _stack.Count == 0) return;
        var modal = _stack[^1].Modal;
        if (_factories[modal].Accepts(record)) _stack[^1] = (modal, record);
    }

    /// <summary>The window has a factory in this scene.</summary>
    public bool CanOpen(Modals modal) => _factories.ContainsKey(modal);

    /// <summary>The window the controller made is on screen and not on its way out.</summary>
    public bool HasOpenedWindow() => Current is { IsDestroyed: false, Leaving: false, SceneObject.ActiveInHierarchy: true };

    public void OpenShopWindow() => OpenModal(Modals.ShopWindow);

    /// <summary>A panel over the farm that the back key closes before it asks to quit (the profile panel).</summary>
    public void AddPanel(IBackClosable panel) => _panels.Add(panel);

    /// <summary>The first panel given with <see cref="AddPanel"/> that is open now.</summary>
    public IBackClosable? OpenPanel() => _panels.Find(p => p.IsOpen);

    private SceneObject? Push(Modals modal, object? record, Action<GameSession>? remember = null)
    {
        if (IsBlocked)
        {
            _waiting.Enqueue(() => Push(modal, record, remember));
            return null;
        }
        if (!_factories.TryGetValue(modal, out var factory))
        {
            // Asked for before its window is built: nothing changes, so no empty backdrop is left up.
            Log.Info($"Window '{modal}' requested; it is not built in this scene.");
            return null;
        }
        if (!factory.Accepts(record))
        {
            Log.Warning($"Window '{modal}' takes {factory.Record?.Name ?? "no record"}, not {record?.GetType().Name ?? "none"}: not opened.");
            return null;
        }
        if (remember != null && _context?.Session is { } session) remember(session);
        UpdateModalsState();
        _stack.Add((modal, record));
        return Open();
    }

    private void DestroyWindow()
    {
        if (Current is { IsDestroyed: false } window) SceneObject.Destroy(window.SceneObject);
        Current = null;
    }

    private void SetBlock(bool on)
    {
        _blockCanvas?.SceneObject.SetActive(on);
        if (on) return;
        // Each waiting request may raise the block again; the rest then wait for that movement.
        while (!IsBlocked && _waiting.TryDequeue(out var next)) next();
    }
}
