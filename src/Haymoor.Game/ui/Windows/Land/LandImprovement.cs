using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Improving a pasture, a water place or a repository by one level: whether it may, what it costs, what it does.</summary>
public sealed class LandImprovement
{
    public const string Interstitial = "ad_interstitial_improve";

    private readonly LandScene _scene;
    private readonly TerritoryData _data;
    private readonly TerritoryStamp _stamp;

    public LandImprovement(LandScene scene, TerritoryData data)
    {
        _scene = scene;
        _data = data;
        _stamp = TerritoryStamp.Of(data);
        var level = data.Level.Value;
        AtTop = level >= scene.Parts.Length;
        CanImprove = !AtTop && data.CheckImprove(scene.Farm.Part.Value);
        PaidInDiamonds = data.Type == TerritoriesType.Repository;
        Price = PaidInDiamonds ? (ulong)LandPrices.ImproveDiamonds(scene.Parts, level) : LandPrices.ImproveMoney(scene.Parts, level);
    }

    public TerritoriesType Kind => _data.Type;
    public int Level => _data.Level.Value;
    /// <summary>The highest level: neither the improve nor the locked button is offered.</summary>
    public bool AtTop { get; }
    /// <summary>The level is below the farm's part, so it may grow now; otherwise it waits for the next part.</summary>
    public bool CanImprove { get; }
    public bool PaidInDiamonds { get; }
    public ulong Price { get; }
    /// <summary>The part the locked button names.</summary>
    public int NextPart => _scene.Farm.Part.Value + 1;

    public void ImproveTerritory(SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !CanImprove) return;
        _scene.Check.CheckResource(PaidInDiamonds ? ResourceType.Diamond : ResourceType.Money, Price, () =>
        {
            if (PaidInDiamonds) _scene.TakeDiamonds((int)Price, HardOutcomePlace.storage);
            else _scene.TakeMoney(Price, SoftOutcomePlace.improve_territory);
            Improve();
            close();
        }, window, TerritoryAction.Improve, Improve);
    }

    private void Improve()
    {
        if (!_stamp.Matches(_data)) return;
        _data.ImproveLevel();
        _scene.Tasks.TryImproveAllTerritoriesTask();
        AdsUtils.TryShowInterstitial(Interstitial);
        if (_data.Level.Value == _scene.Parts.Length && TopAchievement(_data.Type) is { } achievement)
            _scene.Achievements?.SetDone(achievement);
    }

    private static Achievements? TopAchievement(TerritoriesType kind) => kind switch
    {
        TerritoriesType.Grass => Achievements.Practical,
        TerritoriesType.Water => Achievements.Caring,
        TerritoriesType.Repository => Achievements.Keeper,
        _ => null,
    };
}
