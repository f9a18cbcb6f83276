using Haymoor.Model;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>What a tap on ripe produce paid.</summary>
public enum HandCollectPrize
{
    Money,
    Diamond,
}

/// <summary>
/// The pay of a tap on ripe produce, the same for wool, milk and eggs: produce of an animal level pays
/// that level's resource price times the farm's feed boost; the diamond animal's produce (level 0) pays one diamond.
/// </summary>
public static class HandCollect
{
    /// <summary>
    /// Pays a tap on produce of <paramref name="level"/> on the shown farm <paramref name="farm"/> and reports
    /// it to the tasks; a feed boost below 1 counts as 1.
    /// </summary>
    public static HandCollectPrize Pay(GameSession gameSession, FarmModel farm, int level, ITaskProgress tasks)
    {
        if (level > 0)
        {
            var price = SessionUtils.GetAnimalSettings(gameSession, level)?.ResourcePrice ?? 0;
            farm.IncrementMoney((ulong)ProduceValue.Of(price, farm.FeedBoostMultiply.Value), SoftIncomePlace.hand_collect);
            tasks.TryDoneTask(TaskType.HandCollect, 0, 1, -1);
            return HandCollectPrize.Money;
        }
        tasks.TryDoneTask(TaskType.CollectDiamondsFromAnimal, 0, 1, -1);
        gameSession.User.IncrementDiamonds(1, HardIncomePlace.diamond_animal);
        return HandCollectPrize.Diamond;
    }
}
