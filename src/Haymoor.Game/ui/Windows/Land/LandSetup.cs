using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Setting up cleared land as a pasture, a water place or a repository, and the building it starts.</summary>
public sealed class LandSetup
{
    public const string Interstitial = "ad_interstitial_install_territory";
    /// <summary>Steps of the sheep tutorial that wait for a pasture, a water place and a repository.</summary>
    public const int PastureStep = 20;
    public const int WaterStep = 30;
    public const int RepositoryStep = 80;

    private readonly LandScene _scene;
    private readonly TerritoryData _data;
    private readonly TerritoryStamp _stamp;

    public LandSetup(LandScene scene, TerritoryData data)
    {
        _scene = scene;
        _data = data;
        _stamp = TerritoryStamp.Of(data);
        var unlock = scene.Unlock(data.Position);
        Accepted = unlock?.Type is TerritoriesType.Grass or TerritoriesType.Water or TerritoriesType.Repository ? unlock.Type : null;
        Free = scene.Farm.Type == FarmType.Sheep && !scene.Farm.TutorialCompleted;
        var part = scene.Farm.Part.Value;
        PasturePrice = Free ? 0 : LandPrices.SetPasture(scene.Parts, part);
        RepositoryPrice = Free ? 0 : LandPrices.Repository(scene.Parts, part);
    }

    /// <summary>The one kind this square takes, or none when its entry names no such kind (all three are offered).</summary>
    public TerritoriesType? Accepted { get; }
    /// <summary>The sheep farm's tutorial sets its land for nothing.</summary>
    public bool Free { get; }
    public ulong PasturePrice { get; }
    public int RepositoryPrice { get; }
    /// <summary>The window may be left without choosing only once the tutorial is over.</summary>
    public bool Closable => _scene.Farm.TutorialCompleted;

    public bool Offers(TerritoriesType kind) => Accepted == null || Accepted == kind;

    public void SetGrass(SceneObject? window, Action close) => SetPasture(TerritoriesType.Grass, PastureStep, window, close);

    public void SetWater(SceneObject? window, Action close) => SetPasture(TerritoriesType.Water, WaterStep, window, close);

    public void SetRepository(SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !Offers(TerritoriesType.Repository)) return;
        _scene.Check.CheckResource(ResourceType.Diamond, (ulong)RepositoryPrice, () =>
        {
            TutorialStep(RepositoryStep);
            _scene.TakeDiamonds(RepositoryPrice, HardOutcomePlace.storage);
            StartBuilding(TerritoriesType.Repository);
            close();
        }, window, TerritoryAction.Set, () => StartBuilding(TerritoriesType.Repository));
    }

    private void SetPasture(TerritoriesType kind, int step, SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !Offers(kind)) return;
        _scene.Check.CheckResource(ResourceType.Money, PasturePrice, () =>
        {
            TutorialStep(step);
            _scene.TakeMoney(PasturePrice, SoftOutcomePlace.set_territory);
            StartBuilding(kind);
            close();
        }, window, TerritoryAction.Set, () => StartBuilding(kind));
    }

    private void TutorialStep(int step)
    {
        if (_scene.Farm.Type == FarmType.Sheep && _scene.Farm.Tutorial.Value == step) _scene.Requests?.DoneTutorialStep(step);
    }

    private void StartBuilding(TerritoriesType kind)
    {
        if (!_stamp.Matches(_data)) return;
        _data.SetBoughtType(kind);
        _data.IncrementCooldown(LandPrices.BuildingTime(_scene.Parts, _scene.Farm.Part.Value));
        AdsUtils.TryShowInterstitial(Interstitial);
    }
}
