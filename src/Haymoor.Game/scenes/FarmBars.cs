using Haymoor.Components.Animations;
using Haymoor.Components.Session;
using Haymoor.Engine.UI.Layout;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.UI.Bars;
using Haymoor.Utils;

namespace Haymoor.Scenes;

/// <summary>
/// The bars over a farm: money and diamonds, the task board with its list and part indicator, the balance
/// warnings, the buy, collector, map, wheel and shop buttons, and the profile panel over them all.
/// </summary>
public sealed class FarmBars
{
    private FarmBars() { }

    public MoneyBarWidget Money { get; private set; } = null!;
    public OfflineSignWidget Offline { get; private set; } = null!;
    public TaskBoardWidget Board { get; private set; } = null!;
    public TasksListWidget List { get; private set; } = null!;
    public FarmPartWidget Part { get; private set; } = null!;
    public BalanceBarWidget Balance { get; private set; } = null!;
    public BuyButtonWidget Buy { get; private set; } = null!;
    public CollectorButtonWidget Collector { get; private set; } = null!;
    public MapButtonWidget Map { get; private set; } = null!;
    public ProfileWidget Profile { get; private set; } = null!;
    public ShopButtonWidget Shop { get; private set; } = null!;
    public ProfileButtonWidget Wheel { get; private set; } = null!;

    /// <summary>The stars that burst from a bar button, over every bar.</summary>
    public BurstAnimation Burst { get; private set; } = null!;

    /// <summary>Builds the bars on the scene's interface canvas; nothing without a session.</summary>
    public static FarmBars? Build(FarmScene scene, SceneContext context)
    {
        if (context is not { Session: { } session, FarmModel: { } farm, Tasks: { } tasks, Purchases: { } purchases }) return null;
        var canvas = scene.Interface;
        var bars = new FarmBars();
        // The effects go last, so their pieces fly over every bar.
        var effects = Ui.Stretched(canvas, "Bar effects").SceneObject;
        var doneMark = effects.AddComponent<DoneMarkAnimation>();
        doneMark.Setup(scene.Pictures, context.Farm);
        var burst = bars.Burst = effects.AddComponent<BurstAnimation>();
        burst.Setup(scene.Pictures, context.Farm);
        bars.Money = MoneyBarWidget.Create(canvas, context, farm, session.User);
        bars.Offline = OfflineSignWidget.Create(canvas, session.GetComponent<Components.Session.Network.NetworkComponent>());
        bars.Part = FarmPartWidget.Create(canvas, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(BarLayout.PartInset, -BarLayout.PartCentreDepth), tasks, farm);
        bars.Board = TaskBoardWidget.Create(canvas, context, tasks, scene.Flying, bars.Part, doneMark);
        bars.List = TasksListWidget.Create(canvas, bars.Board.GetComponent<Engine.UI.UiRect>()!, context, tasks, farm);
        bars.Balance = BalanceBarWidget.Create(canvas, context);
        bars.Buy = BuyButtonWidget.Create(canvas, context, farm, scene.Animals, tasks, purchases);
        bars.Collector = CollectorButtonWidget.Create(canvas, context, farm, burst);
        bars.Shop = ShopButtonWidget.Create(canvas, context);
        bars.Wheel = ProfileButtonWidget.Create(canvas, context);
        var farms = new FarmSwitch(session);
        bars.Profile = ProfileWidget.Create(canvas, context, session, farms, purchases);
        bars.Map = MapButtonWidget.Create(canvas, context, bars.Profile, farms);
        // The panel covers every bar, the map button's own included.
        bars.Profile.Transform.SetAsLastSibling();
        effects.Transform.SetAsLastSibling();
        scene.AttachBars(bars);
        return bars;
    }
}
