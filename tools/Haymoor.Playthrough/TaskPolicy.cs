using Haymoor.Components.Territories;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Playthrough;

/// <summary>
/// Does what the current task asks, as far as the farm allows now: buys, merges, buys and sets land, improves,
/// exchanges. Returns null when it acted, or what it lacked (the reason a stuck task gives).
/// </summary>
public sealed class TaskPolicy
{
    private readonly FarmHands _hands;
    private readonly Economy _economy;

    public TaskPolicy(FarmHands hands, Economy economy)
    {
        _hands = hands;
        _economy = economy;
    }

    public string? Act(Task task)
    {
        _economy.Wanted = 0;
        _economy.WantedDiamonds = 0;
        return Choose(task);
    }

    private string? Choose(Task task) => task.Type switch
    {
        TaskType.BuyAnimal => _economy.Buy(task.State),
        TaskType.MergeAnimal or TaskType.GetAnimal => _economy.Breed(task.State),
        TaskType.ImproveFair => ImproveFair(),
        TaskType.ImproveCollector => ImproveCollector(),
        TaskType.BuyTerritory => task.State == (int)TerritoriesType.NotPurchased ? BuyLand() : SetLand((TerritoriesType)task.State),
        TaskType.ImproveAllTerritory => ImproveLand(task.State),
        TaskType.ExchangeDiamonds or TaskType.SpendDiamonds => _economy.Exchange() is { } lack ? GatherDiamonds(lack) : null,
        TaskType.TakeFeedBoost => _economy.Boost() is { } lacked ? GatherDiamonds(lacked) : null,
        TaskType.TakeDiamondsAnimal or TaskType.CollectDiamondsFromAnimal => TapCave(),
        TaskType.AnimalOnFarm => _economy.EveryLevel(),
        TaskType.SaveMilk => RoomForMilk(task.Count),
        // Selling, hand collection, collector time and held money come from the everyday round.
        TaskType.SellResource or TaskType.HandCollect or TaskType.TakeCollector or TaskType.CollectMoney => "time",
        _ => $"no action of the game advances a {task.Type} task",
    };

    /// <summary>Raises the fair a level when the part allows it.</summary>
    public string? ImproveFair()
    {
        var farm = _hands.Farm;
        if (SessionUtils.GetPartsSettings(farm.Type) is not { } parts || farm.Fair.Value >= parts[Math.Clamp(farm.Part.Value, 1, parts.Length) - 1].Territory.MaxFairLevel)
            return "the next part for a higher fair";
        var fair = Land(TerritoriesType.Merging).FirstOrDefault();
        if (fair == null) return "a fair";
        var window = _hands.Tap<MergingWindow>(fair);
        if (window?.ImproveButton == null) { _hands.CloseWindows(); return "the next part for a higher fair"; }
        return PayAndPress(FairImprovement.PriceAt(SessionUtils.GetFarmPartsSettings(window.Context.Session!)!, _hands.Farm.Fair.Value), window.ImproveFarmFair);
    }

    /// <summary>Raises the collector a level when the part allows it.</summary>
    public string? ImproveCollector()
    {
        var farm = _hands.Farm;
        if (farm.CollectorLevel.Value >= farm.Part.Value) return "the next part for a better collector";
        var house = Land(TerritoriesType.House).FirstOrDefault();
        if (house == null) return "a collector's house";
        var window = _hands.Tap<ImproveCollectorWindow>(house);
        if (window?.ImproveButton == null || LandScene.Of(window.Context) is not { } scene) { _hands.CloseWindows(); return "the next part for a better collector"; }
        return PayAndPress(new CollectorImprovement(scene).Price, window.ImproveCollector);
    }

    /// <summary>Buys the first forest square that may be bought now.</summary>
    public string? BuyLand()
    {
        foreach (var data in Land(TerritoriesType.Closed).Where(d => d.Cooldown.Value <= 0 && !d.Bought && Unlock(d) is { } u && u.PartUnlock <= _hands.Farm.Part.Value))
        {
            var window = _hands.Tap<BuyTerritoryWindow>(data);
            if (window?.BuyButton == null || LandScene.Of(window.Context) is not { } scene) { _hands.CloseWindows(); continue; }
            return PayAndPress(new LandPurchase(scene, data).Price, window.BuyTerritory);
        }
        return Clearing() ? "time: land is being cleared" : "forest that may be bought in this part";
    }

    /// <summary>
    /// Sets cleared land as the kind asked for, buying forest first when no cleared land takes it; else sets the
    /// cleared land as what it takes and changes a square of which there are then two.
    /// </summary>
    private string? SetLand(TerritoriesType kind)
    {
        if (SetUp(kind) is not { } lack) return null;
        foreach (var other in new[] { TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository }.Where(k => k != kind))
            if (SetUp(other) == null) return null;
        return lack;
    }

    private string? SetUp(TerritoriesType kind)
    {
        foreach (var data in Cleared().Where(d => Unlock(d)?.Type == kind))
            if (SetUpSquare(data, kind) is var lack && lack != NotOffered) return lack;
        if (Clearing()) return "time: land is being cleared or built";
        if (BuyLand() is not { } buy) return null;
        // Forest is there to buy and only money is short: wait for the money rather than rebuild a square the farm has.
        if (buy.StartsWith("money", StringComparison.Ordinal)) return buy;
        return ChangeLand(kind) is { } change ? $"cleared land that takes {kind} ({buy}), or land to change ({change})" : null;
    }

    /// <summary>
    /// Sets up a cleared square as the kind it takes, a store only with diamonds beyond <paramref name="keep"/>: a
    /// square short of its price does not hold back the others (a store waiting for diamonds leaves the pastures
    /// to be paid in money). What a square lacked when none could be set up, money before diamonds.
    /// </summary>
    public string? SetUpCleared(int keep = 0)
    {
        string? lacked = null;
        foreach (var data in Cleared())
        {
            if (Unlock(data)?.Type is not { } kind) continue;
            if (SetUpSquare(data, kind, keep) is not { } lack) return null;
            // Money comes in faster than diamonds: a square short of money is the one to wait for.
            if (lack != NotOffered && (lacked == null || lack.StartsWith("money", StringComparison.Ordinal))) lacked = lack;
        }
        return lacked ?? "cleared land";
    }

    private const string NotOffered = "a square that takes the kind";

    private string? SetUpSquare(TerritoryData data, TerritoriesType kind, int keep = 0)
    {
        var window = _hands.Tap<SetTerritoryWindow>(data);
        if (window == null || LandScene.Of(window.Context) is not { } scene) { _hands.CloseWindows(); return NotOffered; }
        var setup = new LandSetup(scene, data);
        if (!setup.Offers(kind)) { _hands.CloseWindows(); return NotOffered; }
        return kind switch
        {
            TerritoriesType.Grass => PayAndPress(setup.PasturePrice, window.SetGrass),
            TerritoriesType.Water => PayAndPress(setup.PasturePrice, window.SetWater),
            TerritoriesType.Repository => PayDiamondsAndPress(setup.RepositoryPrice, window.SetRepository, keep),
            _ => $"a way to set land as {kind}",
        };
    }

    /// <summary>Bought land whose clearing is over, waiting for its kind.</summary>
    private IEnumerable<TerritoryData> Cleared() => Land(TerritoriesType.NotPurchased).Where(d => d.Cooldown.Value <= 0).ToArray();

    private TerritoryUnlockSettings? Unlock(TerritoryData data) =>
        DefsFacade.I.UnlockTerritoriesSettings.For(_hands.Farm.Type) is { } unlocks ? UnlockTerritoriesSettings.Find(unlocks, data.Position) : null;

    /// <summary>Changes a square of a kind the farm has two of or more into the kind asked for.</summary>
    private string? ChangeLand(TerritoriesType kind)
    {
        var kinds = new[] { TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository };
        var spare = Land(kinds).Where(d => d.Type != kind && d.Cooldown.Value <= 0)
            .GroupBy(d => d.Type).Where(g => g.Count() >= 2).OrderByDescending(g => g.Count()).SelectMany(g => g).ToArray();
        foreach (var data in spare)
        {
            var window = _hands.Tap<TerritoryWindow>(data);
            if (window == null || LandScene.Of(window.Context) is not { } scene) { _hands.CloseWindows(); continue; }
            var change = new LandChange(scene, data);
            if (!change.Offers(kind)) { _hands.CloseWindows(); continue; }
            window.ChangeTerritory();
            _hands.Live(FarmHands.WindowSeconds);
            if (_hands.Window is not ChangeTerritoryWindow changer) { _hands.CloseWindows(); continue; }
            return kind switch
            {
                TerritoriesType.Grass => PayAndPress(change.MoneyPrice, changer.SetGrass),
                TerritoriesType.Water => PayAndPress(change.MoneyPrice, changer.SetWater),
                _ => PayDiamondsAndPress(change.DiamondsPrice, changer.SetRepository),
            };
        }
        return $"a second square of another kind to change into {kind}";
    }

    private string? ImproveLand(int level)
    {
        // Pastures and water are paid in money, repositories in diamonds: money first, the square nearest the level first.
        var below = Land(TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository)
            .Where(d => d.Level.Value < level && d.Cooldown.Value <= 0)
            .OrderBy(d => d.Type == TerritoriesType.Repository).ThenByDescending(d => d.Level.Value).FirstOrDefault();
        if (below == null) return $"land below level {level} to improve";
        // A repository costs diamonds to raise: cleared land set up as a pasture is raised with money instead.
        if (below.Type == TerritoriesType.Repository && SetUp(TerritoriesType.Grass) == null) return null;
        var window = _hands.Tap<TerritoryWindow>(below);
        if (window?.ImproveButton == null || LandScene.Of(window.Context) is not { } scene) { _hands.CloseWindows(); return $"the part for land level {level}"; }
        var improvement = new LandImprovement(scene, below);
        return improvement.PaidInDiamonds ? PayDiamondsAndPress((int)improvement.Price, window.ImproveTerritory) : PayAndPress(improvement.Price, window.ImproveTerritory);
    }

    /// <summary>
    /// Milk kept in the repositories (the round does not sell while such a task is open): when they cannot hold
    /// the amount, a repository is raised a level (diamonds), or cleared land becomes one.
    /// </summary>
    private string? RoomForMilk(int amount)
    {
        var stores = Land(TerritoriesType.Repository).ToArray();
        if (stores.Length == 0) return "a repository";
        var room = StoreRoom();
        if (room >= amount) return "time";
        // A store that may be raised is raised (or its diamonds waited for); else cleared land becomes one.
        var raise = RaiseStore();
        if (raise != NoStoreToRaise) return raise;
        return SetUp(TerritoriesType.Repository) is { } lack ? $"room for {amount} milk (holds {room}; {lack})" : null;
    }

    /// <summary>
    /// Raises the lowest repository that may be raised a level, for diamonds, keeping <paramref name="keep"/> of
    /// them; what it lacked when none was.
    /// </summary>
    public string? RaiseStore(int keep = 0)
    {
        foreach (var store in Land(TerritoriesType.Repository).Where(d => d.Cooldown.Value <= 0 && d.CheckImprove(_hands.Farm.Part.Value)).OrderBy(d => d.Level.Value))
        {
            var window = _hands.Tap<TerritoryWindow>(store);
            if (window?.ImproveButton == null || LandScene.Of(window.Context) is not { } own) { _hands.CloseWindows(); continue; }
            var improvement = new LandImprovement(own, store);
            if (!improvement.CanImprove) { _hands.CloseWindows(); continue; }
            return PayDiamondsAndPress((int)improvement.Price, window.ImproveTerritory, keep);
        }
        return NoStoreToRaise;
    }

    private const string NoStoreToRaise = "a repository that may be raised";

    /// <summary>The farm has repositories and every one of them is full.</summary>
    public bool StoresFull()
    {
        var parts = SessionUtils.GetPartsSettings(_hands.Farm.Type);
        return parts != null && Land(TerritoriesType.Repository).Any()
            && Haymoor.Components.Session.RepositoryRules.FirstNotFull(_hands.Farm, parts) == null;
    }

    /// <summary>What the farm's repositories hold when full.</summary>
    public long StoreRoom() => SessionUtils.GetPartsSettings(_hands.Farm.Type) is not { } parts ? 0
        : Land(TerritoriesType.Repository).Sum(d => (long)LandPrices.Level(parts, d.Level.Value).MaxRepositoryVolume);

    /// <summary>A task to keep milk in the repositories is open and they can hold its amount: nothing is sold meanwhile.</summary>
    public bool KeepsStock() => _hands.Farm.PartTasks.Any(t => t is { Done: false, Type: TaskType.SaveMilk } && StoreRoom() >= t.Count);

    /// <summary>Short of diamonds for a task: the shop's free diamond and the cave's diamond animal bring some.</summary>
    private string GatherDiamonds(string lack)
    {
        if (!lack.StartsWith("diamonds", StringComparison.Ordinal)) return lack;
        _economy.TakeFreeDiamond();
        if (_hands.Farm.Part.Value >= Haymoor.Components.Territories.CaveTerritory.OpensAtPart) TapCave();
        return lack;
    }

    private string? TapCave()
    {
        _hands.CollectReady();
        var cave = Land(TerritoriesType.Cave).FirstOrDefault();
        if (cave == null) return "a cave";
        _hands.Tap<BasicWindow>(cave);
        _hands.CloseWindows();
        return "time: the diamond animal's countdown";
    }

    /// <summary>Money a payment must leave on the farm (the eager player's spending keeps what the task waits for).</summary>
    public ulong MoneyKept { get; set; }

    private string? PayAndPress(ulong price, Action press)
    {
        _economy.Wanted = price + MoneyKept;
        if (!_hands.Farm.CheckEnoughMoney(price + MoneyKept)) { _hands.CloseWindows(); return $"money: {price} (has {_hands.Farm.Money.Value})"; }
        _hands.Press(press);
        return null;
    }

    /// <summary>Pays diamonds and presses, leaving at least <paramref name="keep"/> of them.</summary>
    private string? PayDiamondsAndPress(int price, Action press, int keep = 0)
    {
        var diamonds = _hands.Diamonds;
        _economy.WantedDiamonds = price + keep;
        if (keep > 0 && diamonds - price < keep) { _hands.CloseWindows(); return $"diamonds: {price} and {keep} kept"; }
        if (diamonds < price) { _hands.CloseWindows(); return $"diamonds: {price} (has {diamonds})"; }
        _hands.Press(press);
        return null;
    }

    private bool Clearing() => _hands.Farm.Territories.Any(d => d.Cooldown.Value > 0);

    private IEnumerable<TerritoryData> Land(params TerritoriesType[] kinds) => _hands.Farm.Territories.Where(d => kinds.Contains(d.Type));
}
