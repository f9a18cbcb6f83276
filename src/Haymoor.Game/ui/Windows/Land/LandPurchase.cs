using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>Buying a forest square: from which part it may be bought, its price, and the clearing it starts.</summary>
public sealed class LandPurchase
{
    public const string Interstitial = "ad_interstitial_buy_territory";

    private readonly LandScene _scene;
    private readonly TerritoryData _data;
    private readonly TerritoryStamp _stamp;

    public LandPurchase(LandScene scene, TerritoryData data)
    {
        _scene = scene;
        _data = data;
        _stamp = TerritoryStamp.Of(data);
        var unlock = scene.Unlock(data.Position);
        PartUnlock = unlock?.PartUnlock ?? 0;
        Purchasable = unlock != null && scene.Farm.Part.Value >= PartUnlock;
        Price = LandPrices.Buy(scene.Parts, scene.Farm.Part.Value);
    }

    /// <summary>The part from which the square may be bought; 0 when no entry names it (it stays locked).</summary>
    public int PartUnlock { get; }
    public bool Purchasable { get; }
    public ulong Price { get; }

    /// <summary>The buy button: pays and starts clearing; when money is short the convertor may clear it for an advert.</summary>
    public void BuyTerritory(SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !Purchasable) return;
        _scene.Check.CheckResource(ResourceType.Money, Price, () =>
        {
            _scene.TakeMoney(Price, SoftOutcomePlace.buy_territory);
            StartClearing();
            close();
            AdsUtils.TryShowInterstitial(Interstitial);
        }, window, TerritoryAction.Buy, StartClearing);
    }

    private void StartClearing()
    {
        if (!_stamp.Matches(_data)) return;
        _data.SetBoughtType(TerritoriesType.NotPurchased);
        _data.IncrementCooldown(LandPrices.ClearingTime(_scene.Parts, _scene.Farm.Part.Value));
        _scene.Tasks.TryDoneTask(TaskType.BuyTerritory, (int)TerritoriesType.NotPurchased, 1, -1);
    }
}
