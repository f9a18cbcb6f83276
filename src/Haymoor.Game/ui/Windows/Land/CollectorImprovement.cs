/*
 * Holds a snapshot of the collector's level, settings and price, taken on construction, and
 * carries out one paid level step from it. ImproveCollectorWindow shows the values and passes its
 * button press to ImproveCollector, which pays and raises the level inside the resource check's
 * callback. The snapshot isn't refreshed, so a new level needs a new instance.
 */
using System.Globalization;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Raising the farm's collector: its time and speed now, what the next level adds, and the price.</summary>
public sealed class CollectorImprovement
{
    private readonly LandScene _scene;

    public CollectorImprovement(LandScene scene)
    {
        _scene = scene;
        Level = scene.Farm.CollectorLevel.Value;
        Current = PartEntry.At(scene.Parts, Level, "Collector level").Collector;
        // Parts is indexed from 0 and levels count from 1, so the level itself indexes the next
        // entry: level 2 reads Parts[2], the third. Level 0 is treated as 1.
        var next = Math.Max(Level, 1);
        AtTop = next >= scene.Parts.Length;
        Next = AtTop ? null : scene.Parts[next].Collector;
        CanImprove = Next != null && Level < scene.Farm.Part.Value;
    }

    public int Level { get; }
    public CollectorSettings Current { get; }
    /// <summary>The next level's settings; none at the highest level.</summary>
    public CollectorSettings? Next { get; }
    public bool AtTop { get; }
    public bool CanImprove { get; }
    public ulong Price => Next?.ImprovePrice ?? 0;
    public int NextPart => _scene.Farm.Part.Value + 1;

    /// <summary>The speed gained, from hundredths cut off each speed.</summary>
    public float SpeedIncrease => Next == null ? 0f : SpeedGain(Current.Speed, Next.Speed);

    /// <summary>
    /// Cutting comes before subtracting: 1.239 to 1.5 gives (150 - 123) / 100 = 0.27, not 0.261.
    /// </summary>
    public static float SpeedGain(float current, float next) => ((int)(next * 100f) - (int)(current * 100f)) / 100f;
    public int TimeIncrease => Next == null ? 0 : Next.Time - Current.Time;

    public static string Number(float value) => Haymoor.UI.Kit.Formats.Number(value);

    public void ImproveCollector(SceneObject? window, Action close)
    {
        // Once the level has moved on, Price and Next are stale, so another press does nothing.
        if (!CanImprove || _scene.Farm.CollectorLevel.Value != Level) return;
        _scene.Check.CheckResource(ResourceType.Money, Price, () =>
        {
            close();
            _scene.TakeMoney(Price, SoftOutcomePlace.improve_collector);
            _scene.Farm.IncrementCollectorLevel(1);
            _scene.Tasks.TryDoneTask(TaskType.ImproveCollector, _scene.Farm.CollectorLevel.Value, 1, -1);
            AdsUtils.TryShowInterstitial(LandImprovement.Interstitial);
        }, window);
    }
}
