/*
 * Follows the task board, the task list and the part bar as tasks are completed, paid out and
 * replaced by those of the next part. Deal puts tasks on the farm and has the CheckTaskComponent
 * announce them; after that, tests complete tasks through the checker, press the board's buttons
 * and run the host long enough for the animations to end before reading the state. The board moves
 * from Active to DoneTask, and after the last award to DonePart, or to DoneFarm on the final part.
 * DoneMarkTests builds the game twice over one preference store to see what is remembered between
 * runs.
 */
using Haymoor.Components.Animations;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Game.Tests.World;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;
using Haymoor.UI.Bars;
using static Haymoor.Game.Tests.Progress.FarmSceneFixture;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Game.Tests.Bars;

/// <summary>
/// The fixture is made anew for each test case, so parts, money and tasks changed in one do not
/// reach the next.
/// </summary>
public sealed class TaskBoardTests : IDisposable
{
    private readonly FarmFixture _f = new(bars: true);

    public void Dispose() => _f.Dispose();

    private TaskBoardWidget Board => _f.Bars.Board;
    private CheckTaskComponent Checker => _f.Context!.Tasks!;

    /// <summary>Gives the farm these tasks and lets the checker announce them.</summary>
    private void Deal(params Task[] tasks)
    {
        _f.Farm.PartTasks = tasks;
        // Replacing PartTasks is followed by an explicit check. The task passed in is a blank that
        // is not among those dealt, and their progress stays as it was: the board shows "Done 0 /
        // 2" afterwards.
        Checker.CheckDoneTask(new Task { Count = 1 });
        _f.Host.Run(2.0);
    }

    [Fact]
    public void The_board_goes_from_a_task_to_its_award_to_the_next_task_and_on_to_the_finished_part_and_the_next_part()
    {
        var buy = NewTask("t1", TaskType.BuyAnimal, state: 1, count: 2, award: 5);
        var merge = NewTask("t2", TaskType.MergeAnimal, state: 2, sort: 20, awardType: AwardType.Coin, award: 40);
        // The title is built from this key together with the count of 2 and the state of 1, giving
        // "Buy 2 animals of level 1".
        buy.Locale = "taskBuyAnimal";
        Deal(buy, merge);
        Assert.Equal((TaskBoardState.Active, "t1"), (Board.State, Board.Data!.Id));
        Assert.Equal("Buy 2 animals of level 1", Board.Card.Title.Text);
        Assert.Equal("Done 0 / 2", Board.Card.Progress.Text);
        Assert.False(Board.TakeButton.SceneObject.ActiveSelf);

        // Done, and announced three times: one done mark, the take button, the waiting bob.
        Checker.TryDoneTask(TaskType.BuyAnimal, 1, 2, -1);
        Checker.CheckDoneTask(buy);
        Checker.CheckDoneTask(buy);
        // The wait is split in two: after 0.6 seconds the done mark can still be found with its
        // single piece, and 0.4 seconds later the board has moved on to the take button.
        _f.Host.Run(0.6);
        Assert.Single(SceneObject.FindObjectOfType<DoneMarkAnimation>()!.Pieces);
        _f.Host.Run(0.4);
        Assert.Equal(TaskBoardState.DoneTask, Board.State);
        Assert.True(Board.TakeButton.SceneObject.ActiveSelf);
        Assert.False(Board.Card.Progress.SceneObject.ActiveSelf);
        Assert.True(Board.Animation.IsBobbing);

        // Pressed twice: paid once, and the next task's award is not touched.
        var diamonds = _f.Session.User.Diamonds.Value;
        Board.OnTakeButton();
        Board.OnTakeButton();
        Assert.Equal(diamonds + 5, _f.Session.User.Diamonds.Value);
        // After the first press the next task is already due, so a second press that went through
        // could take its award by mistake.
        Assert.False(merge.AwardTaken);
        _f.Host.Run(2.0);
        Assert.Equal((TaskBoardState.Active, "t2"), (Board.State, Board.Data!.Id));
        Assert.False(Board.Animation.IsBobbing);

        var money = _f.Farm.Money.Value;
        Checker.TryDoneTask(TaskType.MergeAnimal, 2, 1, -1);
        _f.Host.Run(1.0);
        Board.OnTakeButton();
        _f.Host.Run(2.5);
        // A coin award goes to the farm's money, whereas the first task's award went to the user's
        // diamonds.
        Assert.Equal(money + 40, _f.Farm.Money.Value);
        Assert.Equal(TaskBoardState.DonePart, Board.State);
        Assert.True(Board.DonePartButton.SceneObject.ActiveSelf);
        Assert.False(Board.Card.MainInfo.ActiveSelf);
        Assert.Equal("2/2", _f.Bars.Part.ProgressText);

        // Pressed twice: one part further, the road opens, and the board shows the new part's first task.
        Board.OnDonePart();
        Board.OnDonePart();
        // The part goes from 1 to 2; a second press that counted would have made it 3.
        Assert.Equal(2, _f.Farm.Part.Value);
        Assert.Equal([Modals.FarmProgressWindow], _f.Context!.Modals.Queue);
        _f.Host.Run(2.0);
        Assert.Equal(TaskBoardState.Active, Board.State);
        Assert.Equal(Checker.GetCurrentTask()!.Id, Board.Data!.Id);
        // The new task comes from the definitions of part 2, as its id prefix shows, and not from
        // the two tasks dealt above.
        Assert.StartsWith("2-", Board.Data.Id);
        Assert.Equal("Part 2", _f.Bars.Part.PartText);
    }

    [Fact]
    public void On_the_last_part_with_every_award_taken_only_the_finished_farm_shows_and_no_part_can_be_completed()
    {
        // Part 20 is the last one, so a finished task list leads to DoneFarm here where an earlier
        // part would give DonePart.
        _f.Farm.Part.Value = 20;
        var last = NewTask("20-1", TaskType.SellResource);
        last.Done = last.AwardTaken = true;
        Deal(last);
        Assert.Equal(TaskBoardState.DoneFarm, Board.State);
        Assert.True(Board.DoneFarmText.SceneObject.ActiveSelf);
        Assert.False(Board.DonePartButton.SceneObject.ActiveSelf);
        Assert.False(Board.Card.MainInfo.ActiveSelf);
        Assert.False(Board.Animation.IsBobbing);
        // The button is hidden, but the handler is called directly to show that it refuses by
        // itself and leaves the part at 20.
        Board.OnDonePart();
        Assert.Equal(20, _f.Farm.Part.Value);
    }

    [Fact]
    public void A_part_without_tasks_is_finished_at_once_and_its_bar_shows_full_without_dividing_by_zero()
    {
        Deal();
        Assert.Equal(TaskBoardState.DonePart, Board.State);
        Assert.Equal("0/0", _f.Bars.Part.ProgressText);
        Assert.Equal(1f, _f.Bars.Part.Bar.FillAmount);
    }

    /// <summary>
    /// With no tasks the share would be 0 / 0, which in float arithmetic gives NaN and not an
    /// exception, so the empty case is expected to be a full bar. Otherwise it is done over total:
    /// 2 / 5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(2, 5, 0.4f)]
    [InlineData(5, 5, 1f)]
    public void The_part_bar_fills_to_the_share_of_tasks_done(int done, int total, float fill) =>
        Assert.Equal(fill, new PartProgress(done, total).Fill, 3);

    [Fact]
    public void The_list_shows_every_task_not_done_first_and_stays_shut_while_an_award_waits()
    {
        // The finished task has the lowest sort value, 5, and would come first if sorting alone
        // counted. Being done moves it behind c with 20 and b with 30, giving c, b, a.
        var done = NewTask("a", TaskType.BuyAnimal, state: 1, sort: 5);
        done.Done = done.AwardTaken = true;
        var later = NewTask("b", TaskType.SellResource, count: 30, sort: 30);
        var sooner = NewTask("c", TaskType.HandCollect, count: 3, sort: 20);
        Deal(done, later, sooner);
        Assert.Equal(["c", "b", "a"], _f.Bars.List.Rows.Select(r => r.Data!.Id));
        Assert.True(_f.Bars.List.Rows[2].Card.DoneIcon.SceneObject.ActiveSelf);
        Assert.Equal("Done 0 / 30", _f.Bars.List.Rows[1].Card.Progress.Text);

        _f.Bars.List.SwitchState();
        _f.Host.Run(1.0);
        Assert.True(_f.Bars.List.IsOpen);
        // A task done closes the list and keeps it shut until its award is taken.
        Checker.TryDoneTask(TaskType.HandCollect, 0, 3, -1);
        _f.Host.Run(1.0);
        Assert.False(_f.Bars.List.IsOpen);
        // The same call opened the list a moment ago; now it has to be ignored, because the award
        // of task c has not been taken.
        _f.Bars.List.SwitchState();
        _f.Host.Run(1.0);
        Assert.False(_f.Bars.List.IsOpen);
    }
}

public sealed class DoneMarkTests
{
    [Fact]
    public void A_done_task_waiting_for_its_award_flies_its_done_mark_once_not_again_when_the_farm_opens_again()
    {
        // The store is set once, before both runs, because it carries the memory of the flown mark
        // from the first game to the second.
        Haymoor.Engine.Storage.PlayerPrefs.Store = new Haymoor.Engine.Storage.MemoryPreferenceStore();
        var done = NewTask("t1", TaskType.BuyAnimal, state: 1, count: 1);
        done.UniqueId = 7;
        done.Progress = 1;
        done.Done = true;

        // The game twice over, the preferences kept between: the mark flies at the first showing only.
        Assert.Equal(1, MarksFlownShowing(done));
        Assert.Equal(0, MarksFlownShowing(done));
        // Only UniqueId is changed and the Id stays "t1", so a mark that flies again shows that
        // the memory goes by UniqueId.
        var other = new Task(done) { UniqueId = 8 };
        Assert.Equal(1, MarksFlownShowing(other));
    }

    /// <summary>
    /// Builds a whole game, shows the task in it and counts the finished flights; the fixture is
    /// disposed on return, so only the preferences last until the next call.
    /// </summary>
    private static int MarksFlownShowing(Task task)
    {
        using var f = new FarmFixture(bars: true);
        var flown = 0;
        // The handler is attached before the task is announced, otherwise an early flight could go
        // uncounted.
        SceneObject.FindObjectOfType<DoneMarkAnimation>()!.OnDone += () => flown++;
        // The farm receives a copy, so nothing this run does to its task changes the one the
        // caller passes in again.
        f.Farm.PartTasks = [new Task(task)];
        f.Context!.Tasks!.CheckDoneTask(new Task { Count = 1 });
        f.Host.Run(3.0);
        // The board must reach DoneTask in every run, so a count of 0 means that the mark was held
        // back and not that the task was never shown.
        Assert.Equal(TaskBoardState.DoneTask, f.Bars.Board.State);
        return flown;
    }
}
