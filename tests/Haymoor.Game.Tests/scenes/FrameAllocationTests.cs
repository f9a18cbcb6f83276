using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Game.Tests.World;

/// <summary>
/// A farm that only lives (animals wander, eat and drink, eggs age, the collector works, the bars count)
/// makes nothing new on the game thread: garbage made every frame or every step is what brings the
/// collector's pauses into play. Eggs laid and animals meeting may make an object now and then.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int Frames = 1800;

    [Theory]
    [InlineData(FarmType.Sheep, null)]
    [InlineData(FarmType.Sheep, Modals.SettingsWindow)]
    [InlineData(FarmType.Sheep, Modals.FortuneWindow)]
    [InlineData(FarmType.Chicken, null)]
    [InlineData(FarmType.Cow, null)]
    public void A_living_farm_allocates_nothing_frame_after_frame(FarmType farmType, Modals? window)
    {
        using var f = new FarmFixture(farmType, bars: true, arrange: session => Fill(session, farmType));
        f.Host.Engine.Random = new Random(3);
        f.Host.Backend.RecordsDrawing = false;
        if (window is { } shown) f.Context!.Modals.OpenModal(shown);
        f.Host.Run(4.0);

        var allocating = 0;
        long bytes = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Frame();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += made;
            if (made > 0) allocating++;
        }

        // Anything made on every frame, every fixed step or every second would allocate in at least one frame of sixty.
        Assert.True(allocating < Frames / 100, $"{allocating} of {Frames} frames allocated, {bytes} B in all.");
    }

    /// <summary>Every cell of the farm grazed or watered, two eggs on each new pasture, 30 animals of mixed levels.</summary>
    private static void Fill(GameSession session, FarmType farmType)
    {
        session.SetActiveFarm(farmType);
        var farm = Haymoor.Utils.SessionUtils.GetCurrentFarmModel(session)!;
        var random = new Random(5);
        foreach (var territory in farm.Territories)
        {
            if (territory.Type is not (TerritoriesType.Closed or TerritoriesType.NotPurchased)) continue;
            territory.SetType((territory.Position.X + territory.Position.Y) % 2 == 0 ? TerritoriesType.Grass : TerritoriesType.Water);
            for (var e = 0; e < 2; e++) territory.AddResource(new ResourceData(random.Next(1, 13)));
        }
        for (var i = 0; farm.Animals.Count < 30; i++)
            farm.AddAnimal(new AnimalData(Haymoor.Utils.Utility.GetRandomString(AnimalData.IdLength), 1 + i % 12, i * 30 % 1000, 0));
        farm.Collector.Value = 3600;
    }
}
