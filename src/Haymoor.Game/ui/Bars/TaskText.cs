using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Task = Haymoor.Model.Definitions.Tasks.Task;
using Haymoor.Scenes;

namespace Haymoor.UI.Bars;

/// <summary>The words and pictures of a task, shared by the board, the list rows and the leaving card.</summary>
public static class TaskText
{
    public const string PerformedKey = "performed";

    /// <summary>The task's text with "$1" the target and "$2" its qualifier, wherever they stand.</summary>
    public static string Title(Task task) =>
        WindowKit.Localized(task.Locale, task.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            task.State.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string Progress(int progress, int target) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} / {2}", LocalizationManager.I.Localize(PerformedKey), progress, target);

    public static string Award(Task task) => Utility.ShortNum(task.Award);

    /// <summary>The award's picture: the diamond, or the coin of the farm on show.</summary>
    public static Sprite AwardIcon(Task task, FarmType farm) =>
        WindowKit.Art.Get(task.AwardType == AwardType.Diamonds ? "effects/diamond" : FarmArt.For(farm).Coin);

    /// <summary>The picture of a task's kind.</summary>
    public static Sprite Icon(Task task, FarmType farm) => WindowKit.Art.Get(IconName(task.Type, farm));

    /// <summary>The picture of a kind of task; those about animals show the farm's own ("ui/tasks/BuyAnimal_cow").</summary>
    public static string IconName(TaskType type, FarmType farm = FarmType.Sheep) =>
        "ui/tasks/" + type + (farm != FarmType.Sheep && AboutAnimals(type) ? "_" + farm.ToString().ToLowerInvariant() : "");

    private static bool AboutAnimals(TaskType type) =>
        type is TaskType.BuyAnimal or TaskType.GetAnimal or TaskType.GetAnimalFromHerd or TaskType.MergeAnimal or TaskType.AnimalOnFarm;
}
