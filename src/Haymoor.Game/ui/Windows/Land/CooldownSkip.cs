using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// Cutting a running clearing or building time short: finished at once for diamonds, or five minutes less
/// for a rewarded advert. The price follows the time left.
/// </summary>
public sealed class CooldownSkip
{
    public const string AdvertPlace = "ad_rewarded_cooldown";
    public const string AdvertAnalytics = "speed_up_cooldown";

    private readonly LandScene _scene;
    private readonly TerritoryData _data;
    private readonly int _priceMultiply;
    private readonly int _maxPrice;

    public CooldownSkip(LandScene scene, TerritoryData data, int priceMultiply = 2, int maxPrice = 1000)
    {
        _scene = scene;
        _data = data;
        _priceMultiply = priceMultiply;
        _maxPrice = maxPrice;
    }

    /// <summary>A forest is being cleared (rather than land being built on).</summary>
    public bool Forest => _data.Type == TerritoriesType.Closed;
    public int SecondsLeft => _data.Cooldown.Value;
    /// <summary>Nothing is left to speed up: the time ran out or the purchase was finished.</summary>
    public bool Over => SecondsLeft <= 0 || !PurchaseCompletion.Pending(_data);
    public int Price => LandPrices.Skip(SecondsLeft, _priceMultiply, _maxPrice);

    public void SkipCooldown(SceneObject? window, Action close)
    {
        if (Over) { close(); return; }
        var price = Price;
        _scene.Check.CheckResource(ResourceType.Diamond, (ulong)price, () =>
        {
            _scene.TakeDiamonds(price, HardOutcomePlace.cooldown);
            Complete();
            close();
        }, window);
    }

    /// <summary>The advert button: five minutes off once watched; a countdown that reaches zero finishes the purchase.</summary>
    public void SkipMinutes(Action close)
    {
        if (Over) { close(); return; }
        AdsUtils.ShowRewarded(AdvertPlace, AdvertAnalytics, () =>
        {
            _data.DecrementCooldown(LandPrices.AdvertSeconds);
            if (_data.Cooldown.Value > 0) return;
            Complete();
            close();
        });
    }

    private void Complete() => PurchaseCompletion.Complete(_data, _scene.Farm, _scene.Territories);
}
