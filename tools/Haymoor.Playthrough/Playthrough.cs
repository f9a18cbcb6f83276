using System.Diagnostics;
using Haymoor.Autoplay;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Bars;
using Haymoor.Components.Animations;
using Haymoor.Utils;

namespace Haymoor.Playthrough;

/// <summary>Where a playthrough ended: what it finished, how long it took, and what stopped it when it did not finish.</summary>
public sealed record PlaythroughResult(PacingLog Log, int PartsWanted, int PartsFinished, double SimulatedSeconds, double RealSeconds, string? Stuck, long Frames, long Absences,
    IReadOnlyList<string> GameErrors)
{
    public bool Finished => Stuck == null && PartsFinished >= PartsWanted;
}

/// <summary>
/// Plays the game from a new player's start: the current task first, the everyday round when the task waits
/// for money or time, the absence of a player who comes back when the collector has run out.
/// </summary>
public sealed class Playthrough
{
    /// <summary>A task still current after this much simulated time is stuck.</summary>
    public const double StuckSeconds = 30 * 86400;
    /// <summary>Waits shorter than this are played live; longer ones are an absence.</summary>
    public const double LiveWaitSeconds = 60;
    /// <summary>How long the player stays away when nothing runs: the game left for a while.</summary>
    public const double IdleAbsence = 15 * 60;
    /// <summary>The longest absence of a player saving diamonds.</summary>
    public const double GatherAbsence = 4 * 3600;
    /// <summary>
    /// How long a player lingers once back while the task only waits (selling what comes in, buying and merging
    /// for the herd): then they put the game aside until the collector is done. Without it a player standing by a
    /// late cow farm, whose herd fills the stores within seconds, sells on and on, and a part takes minutes where
    /// a player who comes back when the collector is done needs days.
    /// </summary>
    public const double VisitSeconds = 30;
    /// <summary>Diamonds a player raising full stores keeps back for boosts, exchanges and spending tasks.</summary>
    public const int StoreDiamondsKept = 15;
    /// <summary>Decisions before the loop gives up whatever the clock says.</summary>
    public const int MaxSteps = 2_000_000;

    private readonly PlaythroughOptions _options;
    private readonly ProgressBar? _bar;
    private readonly PacingLog _log = new();
    private readonly Stopwatch _real = new();
    /// <summary>Farms asked for whose asked parts are all done.</summary>
    private readonly HashSet<FarmType> _finished = new();
    /// <summary>Farms with every part done: nothing more to play there.</summary>
    private readonly HashSet<FarmType> _complete = new();
    private readonly List<string> _gameErrors = new();
    private GameRig _rig = null!;
    private FarmHands _hands = null!;
    private Economy _economy = null!;
    private TaskPolicy _policy = null!;
    private EagerHabits? _eager;
    private TutorialPlayer _tutorial = null!;
    private readonly Visits? _visits;
    private string? _taskId;
    private double _taskSince;
    private int _partsDone;
    private string? _lack;
    private bool _gathering;
    private int _gatherDiamonds = -1;
    private double _gatherSince;
    private double _visitSince;
    private bool _back;

    public Playthrough(PlaythroughOptions options, ProgressBar? bar)
    {
        _options = options;
        _bar = bar;
        _visits = options.VisitsPerDay > 0 ? new Visits(options.VisitsPerDay) : null;
    }

    private int PartsWanted => _options.Farms.Length * _options.Parts;

    public PlaythroughResult Run()
    {
        _real.Start();
        // Tables some player could never finish are not worth playing: the run says which tasks and why.
        if (TaskContentCheck.Problems(DefsFacade.I) is { Count: > 0 } problems)
            return new PlaythroughResult(_log, PartsWanted, 0, 0, _real.Elapsed.TotalSeconds, "tasks not every player can finish: " + string.Join("; ", problems), 0, 0, []);
        Haymoor.Engine.Diagnostics.Log.AddSink(Note);
        using var rig = _rig = GameRig.Start(skipTutorial: false, _options.Seed);
        _hands = new FarmHands(rig);
        _economy = new Economy(_hands, new Random(_options.Seed), _options.Player);
        _policy = new TaskPolicy(_hands, _economy);
        _eager = _options.Player == PlayerStyle.Eager ? new EagerHabits(_hands, _policy, _economy, EagerKeeps, _options.Trace) : null;
        // The first part is timed from the first press of the tutorial.
        _log.Opened(FarmType.Sheep, rig.Clock.Now);
        _tutorial = new TutorialPlayer(rig);
        string? stuck;
        try
        {
            stuck = _tutorial.Play() is { } tutorial ? $"the main tutorial: {tutorial}" : null;
            if (stuck == null)
            {
                Record(PacingLog.TutorialDone, _rig.Session.SheepFarm, 1);
                stuck = Play();
            }
        }
        catch (TimeoutException e)
        {
            // The server stopped answering: what was played so far is still reported and written.
            stuck = $"{Where()}: {e.Message}";
        }
        Haymoor.Engine.Diagnostics.Log.RemoveSink(Note);
        return new PlaythroughResult(_log, PartsWanted, _partsDone, rig.Clock.Now, _real.Elapsed.TotalSeconds, stuck, rig.Frames, rig.Absences, _gameErrors);
    }

    private string? Play()
    {
        for (var step = 0; step < MaxSteps; step++)
        {
            if (_real.Elapsed.TotalSeconds > _options.TimeLimitSeconds) return $"the real-time limit of {_options.TimeLimitSeconds:0} s ({Where()})";
            if (_partsDone >= PartsWanted) return null;
            if (NextFarm() is { } switchLack) return switchLack;
            _bar?.Show(_partsDone, $"{Where()}, {Hours(_rig.Clock.Now):0.0} h simulated; {_taskId}: {_lack}");
            if (Step() is { } lack) return lack;
        }
        return $"{MaxSteps} decisions without finishing ({Where()})";
    }

    /// <summary>One decision on the shown farm; the reason when the current task is stuck.</summary>
    private string? Step()
    {
        var board = _hands.Bars.Board;
        // A farm's first part is timed from the first decision taken on it (the chicken farm may be entered by
        // the sheep farm's award long before it is played).
        _log.Opened(_hands.Farm.Type, _rig.Clock.Now);
        _hands.CloseWindows();
        if (_tutorial.AnswerExplanation() || _tutorial.PassFarmTutorial()) return null;
        switch (board.State)
        {
            case TaskBoardState.DonePart:
                FinishPart(board);
                return null;
            case TaskBoardState.DoneFarm:
                // The last part has no part to go on to: its tasks done, the farm is complete.
                if (_complete.Add(_hands.Farm.Type)) CountPart(_hands.Farm, _hands.Farm.Part.Value);
                _finished.Add(_hands.Farm.Type);
                return _gathering ? Gather() : null;
            case TaskBoardState.DoneTask when board.Data is { } done:
                board.OnTakeButton();
                _rig.Live(1);
                Record(done.Id, _hands.Farm, _hands.Farm.Part.Value);
                return null;
        }
        if (board.Data is not { } task) { _rig.Live(1); return null; }
        if (task.Id != _taskId) { _taskId = task.Id; _taskSince = _rig.Clock.Now; }
        var lack = _lack = _policy.Act(task);
        // The eager player spends whatever the task does not wait for.
        if (lack != null && _eager?.Spend(moneyKept: _economy.Wanted) == true) return null;
        if (_options.Trace) Trace(task, lack);
        if (lack == null) return null;
        // The board's list shows the other tasks of the part: one of them may be doable now.
        foreach (var other in _hands.Farm.PartTasks.Where(t => !t.Done && t.Id != task.Id))
            if (_policy.Act(other) == null) return null;
        if (_rig.Clock.Now - _taskSince > StuckSeconds) return $"{Where()}: task {task.Id} ({task.Type} {task.State}, {task.Progress}/{task.Count}) lacked {lack}";
        // While the part asks for produce by hand, the collector is not hired: it would take the produce first.
        var hand = _hands.Farm.PartTasks.Any(t => !t.Done && t.Type == TaskType.HandCollect);
        // A player who comes back a few times a day and finds every store full raises them a level each
        // (diamonds), keeping enough for the tasks that ask for diamonds: what the stores hold is what a visit sells.
        if (_visits != null && _back && _policy.StoresFull()) RaiseStores();
        _back = false;
        var acted = _economy.Round(hand, _policy.KeepsStock());
        var stay = hand || _rig.Clock.Now - _visitSince < VisitSeconds;
        if (stay && (acted || task.Type != TaskType.CollectMoney && _economy.Grow(_economy.Wanted))) return null;
        Wait(hand);
        return null;
    }

    /// <summary>
    /// Diamonds the eager player keeps back from the stores: those for the tasks that ask for diamonds, and from the
    /// chicken farm's opening on, the cow farm's price too (the next farm is what the player is after then).
    /// </summary>
    private int EagerKeeps()
    {
        var session = _rig.Session;
        var saving = _options.Farms.Contains(FarmType.Cow) && session.CowFarm.Part.Value == 0 && session.ChickenFarm.Part.Value > 0;
        return StoreDiamondsKept + (saving ? DefsFacade.I.GeneralSettings.CowFarmPrice : 0);
    }

    /// <summary>Raises every store that may go up a level now (one level each: a raise takes its time).</summary>
    private void RaiseStores()
    {
        while (_policy.RaiseStore(keep: StoreDiamondsKept) == null) _rig.Live(FarmHands.WindowSeconds);
    }

    /// <summary>
    /// A round of a player saving for the cow farm on a complete farm: the cave's diamond animal, its diamonds
    /// and the produce, the shop's free diamond, then away until the cave has its next animal. Stuck when the
    /// diamonds have not grown for the stuck time.
    /// </summary>
    private string? Gather()
    {
        var diamonds = _hands.Diamonds;
        if (diamonds != _gatherDiamonds) { _gatherDiamonds = diamonds; _gatherSince = _rig.Clock.Now; }
        if (_rig.Clock.Now - _gatherSince > StuckSeconds)
            return $"every open farm is complete, and the cow farm needs {DefsFacade.I.GeneralSettings.CowFarmPrice} diamonds (has {diamonds}, none gained in {StuckSeconds / 86400:0} days)";
        _policy.Act(new Haymoor.Model.Definitions.Tasks.Task { Type = TaskType.TakeDiamondsAnimal });
        _economy.TakeFreeDiamond();
        _economy.Round(handCollect: false);
        // Away until the cave has its next animal (the diamond animals fill their meters meanwhile), at most a few
        // hours: a player saving up comes back a few times a day.
        var cave = (double)_hands.Farm.DiamondAnimalTime.Value;
        Away(Math.Clamp(cave + 1, IdleAbsence, GatherAbsence));
        return null;
    }

    /// <summary>Completes the part on the board, takes the part award from the road, and notes the part.</summary>
    private void FinishPart(TaskBoardWidget board)
    {
        var farm = _hands.Farm;
        var part = farm.Part.Value;
        var scene = Haymoor.Scenes.FarmScene.Current;
        board.OnDonePart();
        _rig.LiveUntil(() => SceneObject.FindObjectOfType<ProgressItemAnimation>() is { AnimationIsOn: false }, TimeSpan.FromSeconds(5));
        SceneObject.FindObjectOfType<ProgressItemAnimation>()?.GetAward();
        _rig.Live(FarmHands.WindowSeconds);
        // The award may have entered another farm (the sheep farm's tenth part opens the chicken farm).
        CountPart(farm, part);
        if (_rig.Session.ActiveFarm != farm.Type) WaitForScene(scene);
    }

    private void CountPart(Haymoor.Model.Models.FarmModel farm, int part)
    {
        var wanted = _options.Farms.Contains(farm.Type);
        _partsDone += wanted && part <= _options.Parts ? 1 : 0;
        Record(PacingLog.PartDone, farm, part);
        if (wanted && part >= _options.Parts) _finished.Add(farm.Type);
    }

    /// <summary>
    /// Plays the farms asked for one after another, in the order sheep, chicken, cow: the first of them not yet
    /// finished that is open, buying the cow farm when its diamonds are there. While the next one asked for is
    /// not open, the sheep farm (or, once it is complete, the chicken farm) plays on to open it.
    /// </summary>
    private string? NextFarm()
    {
        var shown = _hands.Farm.Type;
        var session = _rig.Session;
        foreach (var farm in _options.Farms.Where(f => !_finished.Contains(f)))
        {
            if (SessionUtils.GetFarmModel(session, farm)!.Part.Value > 0) return Enter(farm);
            if (farm == FarmType.Cow && session.User.CheckEnoughtDiamonds(DefsFacade.I.GeneralSettings.CowFarmPrice))
            {
                _hands.CloseWindows();
                var scene = Haymoor.Scenes.FarmScene.Current;
                _hands.Bars.Profile.OnBuyCowFarm();
                return WaitForScene(scene) ? null : "the cow farm did not open after it was bought";
            }
            var opener = new[] { FarmType.Sheep, FarmType.Chicken }
                .FirstOrDefault(f => !_complete.Contains(f) && SessionUtils.GetFarmModel(session, f)!.Part.Value > 0, FarmType.Cow);
            // Every open farm complete and the cow farm not yet affordable: the player keeps the farms going and
            // gathers diamonds (diamond animals, the daily award, the shop's free diamond).
            _gathering = opener == FarmType.Cow;
            // Saving happens on the sheep farm, where the daily window comes by itself.
            if (_gathering) opener = FarmType.Sheep;
            return opener == shown ? null : Enter(opener);
        }
        return null;
    }

    private string? Enter(FarmType farm)
    {
        if (_hands.Farm.Type == farm) return null;
        _hands.CloseWindows();
        var scene = Haymoor.Scenes.FarmScene.Current;
        _hands.Bars.Profile.OpenFarm(farm);
        return WaitForScene(scene) ? null : $"the {farm} farm did not open";
    }

    /// <summary>Plays frames until the scene that replaces <paramref name="before"/> stands with its bars.</summary>
    private bool WaitForScene(Haymoor.Scenes.FarmScene? before)
    {
        return _rig.LiveUntil(() => Haymoor.Scenes.FarmScene.Current is { Bars: not null } current && current != before, GameRig.StartLimit);
    }

    /// <summary>Waits for what the farm is doing: a few seconds live for produce to ripen, else away until the collector or a clearing ends.</summary>
    private void Wait(bool handCollect)
    {
        var farm = _hands.Farm;
        var cooldown = farm.Territories.Select(t => (double)t.Cooldown.Value).Where(c => c > 0).DefaultIfEmpty(double.MaxValue).Min();
        var seconds = handCollect ? 20 : Math.Min(farm.Collector.Value > 0 ? farm.Collector.Value + 1.0 : IdleAbsence, cooldown + 1);
        if (seconds <= LiveWaitSeconds) _rig.Live(seconds);
        else Away(seconds);
    }

    /// <summary>Away for the wait, or until the next visit for a player who comes back a few times a day.</summary>
    private void Away(double seconds)
    {
        _rig.Away(_visits?.Wait(_rig.Clock.UtcNow, seconds) ?? seconds);
        _visitSince = _rig.Clock.Now;
        _back = true;
    }

    private void Record(string taskId, Haymoor.Model.Models.FarmModel farm, int part)
    {
        var levels = new int[PacingLog.Levels];
        foreach (var animal in farm.Animals) if (animal.Type is >= 0 and < PacingLog.Levels) levels[animal.Type]++;
        _log.Add(new PacingRow(farm.Type, part, taskId, _rig.Clock.Now, _real.Elapsed.TotalSeconds, farm.Money.Value, _rig.Session.User.Diamonds.Value, levels));
    }

    /// <summary>One decision on the error stream: time, task and progress, what it lacked, money, diamonds, collector, animals, and each square as kind:level:volume:cooldown.</summary>
    private void Trace(Haymoor.Model.Definitions.Tasks.Task task, string? lack)
    {
        var farm = _hands.Farm;
        var land = string.Join(',', farm.Territories.Select(t => $"{t.Type}:{t.Level.Value}:{t.Volume.Value}:{t.Cooldown.Value}"));
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"trace t={_rig.Clock.Now:0} {farm.Type} {task.Id} {task.Type} {task.Progress}/{task.Count} lack={lack} money={farm.Money.Value} diamonds={_hands.Diamonds} collector={farm.Collector.Value} error={_rig.Session.Error} animals={farm.Animals.Count} land={land}"));
    }

    /// <summary>The game's errors are kept for the summary (a failing tick stops a farm for good); traced runs show its warnings too.</summary>
    private void Note(Haymoor.Engine.Diagnostics.LogLevel level, string message)
    {
        if (level == Haymoor.Engine.Diagnostics.LogLevel.Error)
            lock (_gameErrors) _gameErrors.Add(message.Split('\n')[0]);
        if (_options.Trace && level >= Haymoor.Engine.Diagnostics.LogLevel.Warning) Console.Error.WriteLine($"log {level}: {message}");
    }

    private string Where() => $"{_hands.Farm.Type} part {_hands.Farm.Part.Value}";

    public static double Hours(double seconds) => seconds / 3600;
}
