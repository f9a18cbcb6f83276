using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.UI.Windows;

/// <summary>Sending the selected animal away from the farm for good.</summary>
public static class AnimalExpulsion
{
    public static string TitleKey(FarmType farm) => $"expel{farm}";

    /// <summary>Takes the selected animal off the herd and the farm and removes it; false when there is none to send.</summary>
    public static bool Expel(GameSession session, AnimalSpawner? spawner)
    {
        if (session.SelectedAnimal is not { } selected || spawner?.GetAnimal(selected) is not { } animal) return false;
        spawner.RemoveFromList(animal);
        SceneObject.Destroy(animal);
        AchievementsManager.Instance?.SetDone(Achievements.Heartless);
        return true;
    }
}
