using Haymoor.Components.Session;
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

    /// <summary>Builds the bars on the scene's interface canvas; nothing without a session.</summary>
    public static FarmBars? Build(FarmScene scene, FarmSceneServices services)
    {
        var context = services.Context;
        if (context.Session is not { } session || context.FarmModel is not { } farm) return null;
        var canvas = scene.Interface;
        var bars = new FarmBars();
        bars.Money = MoneyBarWidget.Create(canvas, context, farm, session.User);
        bars.Part = FarmPartWidget.Create(canvas, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(130f, -340f), services.Tasks, farm);
        bars.Board = TaskBoardWidget.Create(canvas, context, services.Tasks, scene.Flying, bars.Part);
        bars.List = TasksListWidget.Create(canvas, bars.Board.GetComponent<Engine.UI.UiRect>()!, context, services.Tasks, farm);
        bars.Balance = BalanceBarWidget.Create(canvas, context);
        bars.Buy = BuyButtonWidget.Create(canvas, context, farm, scene.Animals, services.Tasks, services.Resources);
        bars.Collector = CollectorButtonWidget.Create(canvas, context, farm, scene.Flying);
        bars.Shop = ShopButtonWidget.Create(canvas, context, session.User);
        bars.Wheel = ProfileButtonWidget.Create(canvas, context);
        var farms = new FarmSwitch(session);
        bars.Profile = ProfileWidget.Create(canvas, context, session, farms, services.Resources);
        bars.Map = MapButtonWidget.Create(canvas, bars.Profile, farms);
        // The panel covers every bar, the map button's own included.
        bars.Profile.Transform.SetAsLastSibling();
        scene.AttachBars(bars);
        return bars;
    }
}
