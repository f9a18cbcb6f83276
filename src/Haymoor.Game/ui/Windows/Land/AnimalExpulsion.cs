using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Model.Data;
using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.UI.Windows;

/// <summary>Sending the selected animal away from the farm for good.</summary>
public static class AnimalExpulsion
{
    public static string TitleKey(FarmType farm) => $"expel{farm}";

    /// <summary>Takes the animal off the herd and the farm and removes it, for the player's <paramref name="achievements"/>; false when it is not on the farm.</summary>
    public static bool Expel(AnimalData selected, AnimalSpawner? spawner, AchievementsManager? achievements)
    {
        if (spawner?.GetAnimal(selected) is not { } animal) return false;
        spawner.RemoveFromList(animal);
        SceneObject.Destroy(animal);
        achievements?.SetDone(Achievements.Heartless);
        return true;
    }
}
