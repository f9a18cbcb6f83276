using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.UI.Hints;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Components.Animations;

/// <summary>
/// Points at what the current task needs when the task board is tapped: an arrow over a bar button or a
/// territory (the view scrolled to it), or a hint. On the sheep farm's first two parts it also keeps an
/// arrow over the territory a few early tasks are about, without waiting for a tap.
/// </summary>
public sealed class TaskHelpComponent : Component
{
    private Func<Task?> _taskBoard = () => null;
    private TerritorySpawner? _territorySpawner;
    private IArrowHandler? _buyButton;
    private IArrowHandler? _shopButton;
    private IArrowHandler? _collectorButton;
    private HintsController? _hintsController;
    private Territory? _caveTerritory;
    private Territory? _mergeTerritory;
    private Territory? _houseTerritory;
    private IArrowHandler? _currentArrow;
    private GameSession? _gameSession;
    private FollowPointController? _followPoint;
    private FarmModel? _farmModel;
    private FarmWorld? _world;

    /// <param name="taskBoard">The task the board shows.</param>
    public void Setup(Func<Task?> taskBoard, FarmWorld world, IArrowHandler? buyButton, IArrowHandler? shopButton,
        IArrowHandler? collectorButton, HintsController? hints)
    {
        (_taskBoard, _world, _territorySpawner, _buyButton, _shopButton, _collectorButton, _hintsController) =
            (taskBoard, world, world.Territories, buyButton, shopButton, collectorButton, hints);
    }

    public IArrowHandler? CurrentArrow => _currentArrow;

    /// <summary>
    /// These three lookups are cached once they succeed. A null result is not kept, so the search
    /// repeats until the spawner has the territory.
    /// </summary>
    private Territory? Cave => _caveTerritory ??= _territorySpawner?.GetTerritoryByType(TerritoriesType.Cave);
    private Territory? Merge => _mergeTerritory ??= _territorySpawner?.GetTerritoryByType(TerritoriesType.Merging);
    private Territory? House => _houseTerritory ??= _territorySpawner?.GetTerritoryByType(TerritoriesType.House);

    public override void Start()
    {
        _gameSession = _world?.Session;
        _farmModel = _world?.FarmModel;
        _followPoint = _world?.FollowPoint;
    }

    /// <summary>The standing arrows of the sheep farm's first two parts.</summary>
    public override void Update()
    {
        if (_farmModel is not { Type: FarmType.Sheep, TutorialCompleted: true } farm || farm.Part.Value is not (1 or 2)) return;
        if (CameraController.ProgressAnimation || _taskBoard() is not { Done: false } task) return;
        // Matched by task id, not type, so the ids in the task settings must keep these spellings.
        // The repository of "1-4" gets its arrow when its volume is above 0; an empty one is left
        // unmarked.
        var territory = task.Id switch
        {
            "2-2" => FirstOfType(TerritoriesType.NotPurchased),
            "2-1" => _territorySpawner?.GetTerritoryForBuy(),
            "1-4" => FirstOfType(TerritoriesType.Repository) is { } store && store.Data.Volume.Value > 0 ? store : null,
            "2-6" => House,
            _ => null,
        };
        territory?.ShowArrow();
    }

    /// <summary>A tap on the board now would give help (and so does not open the task list).</summary>
    public bool Helps => Help() != null;

    public void OnTaskBoardClick() => Help()?.Invoke();

    /// <summary>The help for the board's current task, or none (tutorial running, no task, a done one, a kind without help).</summary>
    private Action? Help()
    {
        if (_farmModel == null || (_farmModel.Type == FarmType.Sheep && !_farmModel.TutorialCompleted)) return null;
        if (_taskBoard() is not { Done: false } task) return null;
        var farmName = _farmModel.Type.ToString();
        return task.Type switch
        {
            TaskType.BuyAnimal => () => UpdateArrow(_buyButton),
            TaskType.MergeAnimal => () => Hint("taskHelp_2"),
            TaskType.TakeCollector or TaskType.TakeFeedBoost => () => UpdateArrow(_collectorButton),
            TaskType.GetAnimal => () => Hint("taskHelp_4"),
            TaskType.BuyTerritory => () => HelpBuyTerritory(task),
            TaskType.CollectMoney => () => Hint("taskHelp_6"),
            TaskType.ImproveFair => () => PointAt(Merge, 0f),
            TaskType.HandCollect or TaskType.CollectDiamondsFromAnimal => () => Hint(string.Format("taskHelp{0}_11", farmName)),
            TaskType.AnimalOnFarm => () => Hint(string.Format("taskHelp{0}_14", farmName)),
            TaskType.SpendDiamonds => () => Hint("taskHelp_15"),
            TaskType.TakeDiamondsAnimal => () => PointAt(Cave, 0f),
            TaskType.SellResource => () => PointAtOwnHeight(FirstOfType(TerritoriesType.Repository)),
            TaskType.ImproveCollector => () => PointAt(House, 0f),
            TaskType.SaveMilk => () => Hint("taskHelp_26"),
            TaskType.ImproveAllTerritory => () => PointAtOwnHeight(_territorySpawner?.GetLowerLevelTerritory(task.State)),
            TaskType.ExchangeDiamonds => () => UpdateArrow(_shopButton),
            _ => null,
        };
    }

    /// <summary>Moves the one arrow on show to <paramref name="arrow"/>.</summary>
    public void UpdateArrow(IArrowHandler? arrow)
    {
        // A missing target leaves the previous arrow standing. Arrows are compared by ArrowId, so
        // tapping again for the same target shows it again without hiding it first.
        if (arrow == null) return;
        if (_currentArrow != null && _currentArrow.ArrowId != arrow.ArrowId) _currentArrow.HideArrow();
        _currentArrow = arrow;
        arrow.ShowArrow();
    }

    /// <summary>
    /// State 1: closed land without a lock; 2, 3 and 5: cleared land that takes the kind asked for, else forest
    /// that may be bought now and will take it.
    /// </summary>
    private void HelpBuyTerritory(Task task)
    {
        var kind = (TerritoriesType)task.State;
        var (territory, hint) = task.State switch
        {
            1 => (_territorySpawner?.GetTerritoryForBuy(), "taskHelp_5"),
            2 or 3 or 5 => (Taking(kind, TerritoriesType.NotPurchased) ?? Taking(kind, TerritoriesType.Closed, forSale: true), "taskHelp_5_1"),
            _ => ((Territory?)null, (string?)null),
        };
        if (hint == null) return;
        if (territory == null || territory.Data.Cooldown.Value > 0) Hint(hint);
        else PointAtOwnHeight(territory);
    }

    private void PointAt(Territory? territory, float height)
    {
        // Checked before scrolling, so the view does not move when there is nothing to point at.
        if (territory == null) return;
        _followPoint?.ScrollToY(height);
        UpdateArrow(territory);
    }

    /// <summary>
    /// The 0 is a mere placeholder for a null territory, since PointAt returns before using the
    /// height.
    /// </summary>
    private void PointAtOwnHeight(Territory? territory) => PointAt(territory, territory?.Transform.Position.Y ?? 0f);

    /// <summary>
    /// Not cached, unlike Cave, Merge and House: land changes kind once bought, so the answer must
    /// follow its present state.
    /// </summary>
    private Territory? FirstOfType(TerritoriesType type) => _territorySpawner?.GetTerritoryByType(type);

    /// <summary>The first territory of <paramref name="type"/> whose square takes <paramref name="kind"/> once set up.</summary>
    private Territory? Taking(TerritoriesType kind, TerritoriesType type, bool forSale = false)
    {
        var unlocks = _farmModel == null ? null : DefsFacade.I.UnlockTerritoriesSettings.For(_farmModel.Type);
        if (unlocks == null || _territorySpawner == null) return null;
        return _territorySpawner.Components.FirstOrDefault(t => t is { IsDestroyed: false } && t.Type == type
            && UnlockTerritoriesSettings.Find(unlocks, t.Data.Position) is { } unlock && unlock.Type == kind
            && (!forSale || unlock.PartUnlock <= _farmModel!.Part.Value && t.Data.Cooldown.Value <= 0 && !t.Data.Bought));
    }

    private void Hint(string key) => _hintsController?.ShowHint(key);
}
