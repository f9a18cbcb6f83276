using Haymoor.Components.Presentation;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.UI;

/// <summary>
/// Assembles a farm scene's window layer: the canvas tagged "ModalUICanvas" with the window controller and
/// the dimmed backdrop, the block canvas above it, the scene's context, the windows the controller makes with
/// it (the game's own unless a test gives others), and the session's back key pointed at this controller.
/// </summary>
public static class ModalCanvas
{
    /// <summary>Above the farm's bars, below the cards (welcome back, advert, toast).</summary>
    public const int SortingOrder = 500;

    /// <summary>Hints show above the windows, below the cards.</summary>
    public const int HintSortingOrder = 800;
    public const float HintDelay = 1.6f;
    public const float HintDuration = 0.8f;

    /// <summary>Seconds the farm stands free before a window comes by itself.</summary>
    public const float AutomaticWindowDelay = 1.5f;

    public static SceneContext Build(GameSession? session, FarmType farm, IReadOnlyDictionary<Modals, WindowFactory>? windows = null)
    {
        var root = new SceneObject("Modal UI Canvas") { Tag = WindowUtils.ModalCanvasTag };
        FarmCanvas.Add(root, SortingOrder);
        var controller = root.AddComponent<ModalController>();

        var backdrop = WindowKit.Backdrop(root);
        var backdropAnimation = backdrop.SceneObject.AddComponent(new ShowHideAnimation());

        var block = new SceneObject("Block Canvas");
        FarmCanvas.Add(block, SortingOrder + 1);
        var blocker = FarmCanvas.CoverScreen(Ui.Stretched(block, "Blocker")).SceneObject.AddComponent(new Image { Color = Color.Clear });

        var context = new SceneContext(session, farm, controller);
        context.Hints = context.Kit.Hints(HintSortingOrder, HintDelay, HintDuration);
        controller.Setup(context, backdrop.SceneObject, backdropAnimation, blocker, windows ?? WindowTemplates.Factories);
        root.AddComponent<ShowWindowController>().Setup(context, AutomaticWindowDelay);
        session?.GetComponent<BackButtonComponent>()?.Attach(controller);
        context.Keyboard = KeyboardFocus.Create(controller);
        return context;
    }
}
