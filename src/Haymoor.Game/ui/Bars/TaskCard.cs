using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Bars;

/// <summary>
/// The parts of a task card, as the board, the list rows and the leaving card share them: the plate, the
/// task picture in its frame, the title and progress, the award (count and picture) and the done tick.
/// </summary>
public sealed class TaskCard
{
    public static readonly Vector2 Size = new(520f, 150f);
    public static readonly Color Ink = new(0.33f, 0.2f, 0.1f);

    /// <summary>
    /// Private, so a card comes from Build with its parts already created and in place.
    /// </summary>
    private TaskCard(UiRect root, Image plate, Image frame, Image icon, Label title, Label progress, SceneObject awardGroup,
        Label awardCount, Image awardIcon, Image doneIcon, SceneObject mainInfo, SceneObject side)
    {
        Root = root;
        Plate = plate;
        Frame = frame;
        Icon = icon;
        Title = title;
        Progress = progress;
        AwardGroup = awardGroup;
        AwardCount = awardCount;
        AwardIcon = awardIcon;
        DoneIcon = doneIcon;
        MainInfo = mainInfo;
        Side = side;
    }

    public UiRect Root { get; }
    public Image Plate { get; }
    public Image Frame { get; }
    public Image Icon { get; }
    public Label Title { get; }
    public Label Progress { get; }
    public SceneObject AwardGroup { get; }
    public Label AwardCount { get; }
    public Image AwardIcon { get; }
    public Image DoneIcon { get; }

    /// <summary>The picture, title and progress together.</summary>
    public SceneObject MainInfo { get; }

    /// <summary>The right-hand column: the award over the space for a button.</summary>
    public SceneObject Side { get; }

    public static TaskCard Build(SceneObject parent, string name, Vector2 size)
    {
        var art = WindowKit.Art;
        var root = Ui.Element(parent, name, size);
        var plate = root.SceneObject.AddComponent(new Image { Sprite = art.Get("ui/task_card") });
        var row = Ui.Stretched(root.SceneObject, "Main info");
        row.SceneObject.AddComponent(new Row { Padding = new Thickness(18f, 14f, 18f, 14f), Spacing = 12f, ChildAlign = Align.Center });
        var frame = Ui.Picture(row.SceneObject, "Icon frame", art.Get("ui/task_icon_frame"), new Vector2(size.Y - 44f, size.Y - 44f));
        var icon = Ui.Picture(frame.SceneObject, "Icon", art.Get(TaskText.IconName(Model.Definitions.Tasks.TaskType.BuyAnimal)),
            new Vector2(size.Y - 62f, size.Y - 62f), preserveAspect: true);
        var texts = Ui.Fill(Ui.Column(row.SceneObject, "Texts", new Vector2(0f, size.Y - 28f), 2f, childAlign: Align.Stretch));
        texts.Justify = Align.Center;
        var title = Ui.Text(texts.SceneObject, "Title", new TextStyle(22f, Ink, Bold: true, Alignment: TextAlignment.Left), "", new Vector2(0f, MathF.Min(80f, size.Y - 58f)));
        // A long task takes a third line on a list row and shrinks only as far as the row asks.
        title.ShrinkToFit = true;
        var progress = Ui.Text(texts.SceneObject, "Progress", new TextStyle(21f, Ink, Alignment: TextAlignment.Left), "", new Vector2(0f, 28f));
        progress.WordWrap = false;
        var side = Ui.Column(row.SceneObject, "Side", new Vector2(110f, size.Y - 28f), 4f, childAlign: Align.Center);
        var award = Ui.Row(side.SceneObject, "Award", new Vector2(110f, 46f), 4f, childAlign: Align.Center);
        award.Justify = Align.Center;
        var count = Ui.Text(award.SceneObject, "Award count", new TextStyle(30f, Ink, Bold: true, Alignment: TextAlignment.Right), "",
            new Vector2(62f, 44f));
        count.RichText = true;
        count.WordWrap = false;
        var awardIcon = Ui.Picture(award.SceneObject, "Award icon", art.Get("effects/diamond"), new Vector2(44f, 44f), preserveAspect: true);
        var done = Ui.Anchored(root.SceneObject, "Done tick", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(84f, 84f))
            .SceneObject.AddComponent(new Image { Sprite = art.Get("effects/done_mark"), RaycastTarget = false, PreserveAspect = true });
        done.SceneObject.SetActive(false);
        return new TaskCard(root, plate, frame, icon, title, progress, award.SceneObject, count, awardIcon, done,
            row.SceneObject, side.SceneObject);
    }
}
