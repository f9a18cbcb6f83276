/*
 * Builds a column of two hidden warning plates and shows or hides them as the farm's shortage
 * flags change. Create fills the fields; Update then polls until the session is loaded and holds a
 * balance for the farm, and subscribes to both flags once. From there the flag callbacks drive
 * Set, which switches the plates. OnDestroy ends the subscriptions.
 */
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.UI.Kit;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Bars;

/// <summary>
/// Warnings under the money bar when the farm's water or grass runs short. It wires itself once the
/// session's balances exist; on the sheep farm it stays quiet until the farm's tutorial is done.
/// </summary>
public sealed class BalanceBarWidget : Component
{
    private Image _waterBg = null!;
    private Image _grassBg = null!;
    /// <summary>
    /// Set once the balance is found, so later updates neither poll nor subscribe a second time.
    /// </summary>
    private bool _initiate;
    private SceneContext _context = null!;
    private FarmBalance? _farmBalance;
    private readonly CompositeDisposable _trash = new();

    public bool WaterShown => _waterBg.SceneObject.ActiveSelf;
    public bool GrassShown => _grassBg.SceneObject.ActiveSelf;

    public static BalanceBarWidget Create(SceneObject parent, SceneContext context)
    {
        var rect = Ui.Anchored(parent, "Balance bar", new Vector2(1f, 1f), new Vector2(-60f, -BarLayout.TopDepth - 100f), new Vector2(96f, 200f));
        rect.SceneObject.AddComponent(new Column { Spacing = 8f, ChildAlign = Align.Center });
        var bar = rect.SceneObject.AddComponent<BalanceBarWidget>();
        bar._context = context;
        bar._waterBg = Warning(rect.SceneObject, "Water warning", "effects/water_shortage");
        bar._grassBg = Warning(rect.SceneObject, "Grass warning", "effects/grass_shortage");
        return bar;
    }

    public override void Update()
    {
        if (_initiate || _context.Session is not { IsLoad: true } session) return;
        _farmBalance = session.Balance?.Get(_context.Farm);
        if (_farmBalance == null) return;
        _initiate = true;
        // SubscribeAndInvoke calls back at once with the current value, so a shortage already
        // present shows without waiting for a change.
        _trash.Retain(_farmBalance.NotEnoughtWater.SubscribeAndInvoke((v, _) => Set(_waterBg, v)));
        _trash.Retain(_farmBalance.NotEnoughtGrass.SubscribeAndInvoke((v, _) => Set(_grassBg, v)));
    }

    public override void OnDestroy() => _trash.Dispose();

    private void Set(Image warning, bool shortage)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // A missing FarmModel does not match the pattern and so does not count as quiet. On the
        // sheep farm with the tutorial unfinished, a shortage gives true && !true, and the plate
        // stays hidden.
        var quiet = _context.Farm == FarmType.Sheep && _context.FarmModel is { TutorialCompleted: false };
        warning.SceneObject.SetActive(shortage && !quiet);
    }

    private static Image Warning(SceneObject parent, string name, string sprite)
    {
        var plate = Ui.Picture(parent, name, WindowKit.Art.Get("ui/warning_plate"), new Vector2(92f, 92f));
        Ui.Picture(plate.SceneObject, "Icon", WindowKit.Art.Get(sprite), new Vector2(64f, 64f), preserveAspect: true);
        plate.SceneObject.SetActive(false);
        return plate;
    }
}
