/*
 * Wraps a TaskCard as a row that can be given a task. Create builds the card, puts this component
 * on the card's root and fills it through SetData when a task is given. SetData copies the task's
 * state onto the card once and subscribes to nothing, so a change in the task shows only after
 * another call.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.UI.Kit;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.UI.Bars;

/// <summary>A row of the tasks list (and the card a taken task leaves on): the active look, or the done look with its tick.</summary>
public sealed class InActiveTaskBoardWidget : Component
{
    public static readonly Color DisableIconColor = new(0.75f, 0.75f, 0.75f, 0.8f);
    public static readonly Color DisableIconFrameColor = new(0.8f, 0.8f, 0.8f, 0.8f);
    public static readonly Color DisableTextColor = new(0.55f, 0.5f, 0.45f);

    private TaskCard _card = null!;
    private FarmType _farm;
    private Task? _data;

    public Task? Data => _data;
    public TaskCard Card => _card;
    public UiRect Rect => _card.Root;

    public static InActiveTaskBoardWidget Create(SceneObject parent, string name, FarmType farm, Task? task, Vector2? size = null)
    {
        var card = TaskCard.Build(parent, name, size ?? TaskCard.Size);
        var row = card.Root.SceneObject.AddComponent<InActiveTaskBoardWidget>();
        row._card = card;
        row._farm = farm;
        // The farm must be set before this call, since SetData picks the icons by it. With a null
        // task Data stays null and the card keeps the look it was built with.
        if (task != null) row.SetData(task);
        return row;
    }

    /// <summary>
    /// Sets each switch and colour for both looks, so a row that showed a done task turns fully
    /// active again when given an unfinished one.
    /// </summary>
    public void SetData(Task task)
    {
        _data = task;
        var done = task.Done;
        _card.Progress.SceneObject.SetActive(!done);
        _card.AwardGroup.SetActive(!done);
        _card.DoneIcon.SceneObject.SetActive(done);
        _card.Plate.Sprite = WindowKit.Art.Get(done ? "ui/task_card_done" : "ui/task_card");
        _card.Icon.Color = done ? DisableIconColor : Color.White;
        _card.Frame.Color = done ? DisableIconFrameColor : Color.White;
        _card.Title.Color = done ? DisableTextColor : TaskCard.Ink;
        _card.Icon.Sprite = TaskText.Icon(task, _farm);
        _card.Title.Text = TaskText.Title(task);
        _card.Progress.Text = TaskText.Progress(task.Progress, task.Count);
        _card.AwardCount.Text = TaskText.Award(task);
        _card.AwardIcon.Sprite = TaskText.AwardIcon(task, _farm);
    }
}
