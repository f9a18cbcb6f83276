namespace Haymoor.Model;

/// <summary>A settings asset that holds one value for each farm.</summary>
public interface IPerFarm<out T>
{
    T SheepFarm { get; }
    T ChickenFarm { get; }
    T CowFarm { get; }
}

/// <summary>The one place that picks a farm's own value out of the three.</summary>
public static class PerFarm
{
    /// <summary>The value that belongs to <paramref name="farm"/>; a farm type that is no farm picks none.</summary>
    public static T? Pick<T>(this FarmType farm, T sheep, T chicken, T cow) => farm switch
    {
        FarmType.Sheep => sheep,
        FarmType.Chicken => chicken,
        FarmType.Cow => cow,
        _ => default,
    };

    /// <summary>The asset's value for <paramref name="farm"/>; a farm type that is no farm picks none.</summary>
    public static T? For<T>(this IPerFarm<T> asset, FarmType farm) => farm.Pick(asset.SheepFarm, asset.ChickenFarm, asset.CowFarm);
}
