using Haymoor.Components.Audio;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Engine.Rendering;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// A repository's stock and its sale: the capacity of its level, how full it is, the money it holds, whether
/// the tripled sale is offered, and the sale itself (plain or tripled), paid in 64-bit money.
/// </summary>
public sealed class RepositorySale
{
    public const string Interstitial = "ad_interstitial_sell_resources";
    public const string AdvertPlace = "ad_rewarded_soft_multiply";
    public const string AdvertAnalytics = "take_ad_multiply";
    public const int Multiplier = 3;
    /// <summary>The tripled sale is offered from this share of the capacity on (in percent)…</summary>
    public const int MultiplyPercent = 15;
    /// <summary>…and once the sheep farm has reached this part.</summary>
    public const int MultiplySheepPart = 5;

    private readonly LandScene _scene;
    private readonly TerritoryData _data;

    public RepositorySale(LandScene scene, TerritoryData data)
    {
        _scene = scene;
        _data = data;
    }

    public TerritoryData Data => _data;
    public int Capacity => LandPrices.Level(_scene.Parts, _data.Level.Value).MaxRepositoryVolume;
    public int Volume => _data.Volume.Value;
    public ulong Money => (ulong)Math.Max(0, _data.Money.Value);
    public string CountText => $"{Volume}/{Capacity}";
    public string MoneyText => Utility.ShortNum(Money);
    public string TripledText => Utility.ShortNum(Money * Multiplier);

    /// <summary>The bar's fill, 0 to 1; a repository with no capacity shows full when it holds anything.</summary>
    public float Fill => FillOf(Volume, Capacity);

    public static float FillOf(int volume, int capacity) =>
        capacity > 0 ? Math.Clamp((float)volume / capacity, 0f, 1f) : volume > 0 ? 1f : 0f;

    /// <summary>The tripled sale for an advert: an advert ready, at least 15 % of the capacity stored, the sheep farm at part 5 or more.</summary>
    public bool OffersMultiply =>
        AdsUtils.ReadyAd && (long)Volume * 100 >= (long)Capacity * MultiplyPercent && _scene.Session.SheepFarm.Part.Value >= MultiplySheepPart;

    /// <summary>Sells the stock as it stands for <paramref name="factor"/> times its money; nothing when it holds no money.</summary>
    public bool Sell(int factor) => Sell(factor, Volume, Money);

    /// <summary>
    /// The tripled sale: plays the advert and, once it is watched, sells three times over the stock shown at the
    /// press. What the collector brings in while the advert plays stays in the store for the next sale.
    /// </summary>
    public void SellForAdvert(Action close)
    {
        var (volume, money) = (Volume, Money);
        if (money == 0) return;
        AdsUtils.ShowRewarded(AdvertPlace, AdvertAnalytics, () =>
        {
            Sell(Multiplier, volume, money);
            close();
        });
    }

    /// <summary>Sells up to <paramref name="volume"/> units worth <paramref name="money"/>, never more than the store still holds.</summary>
    private bool Sell(int factor, int volume, ulong money)
    {
        money = Math.Min(money, Money);
        volume = Math.Min(volume, Volume);
        if (money == 0) return false;
        _scene.Tasks.TryDoneTask(TaskType.SellResource, 0, volume, -1);
        _scene.Farm.IncrementMoney((ulong)factor * money, SoftIncomePlace.sell_resource);
        _data.Volume.Value -= volume;
        _data.Money.Value -= (int)money;
        FlyCoins();
        AudioUtils.PlaySfx(SfxIds.Collect);
        _scene.Achievements?.IncrementProgress(Achievements.Merchant, 1);
        return true;
    }

    private void FlyCoins()
    {
        var repository = _scene.Territories?.GetTerritoryFromData(_data);
        if (repository == null || _scene.Flying is not { } flying || Camera.Main is not { } camera) return;
        flying.CollectMoney(camera.WorldToScreenPoint(repository.Transform.Position), Coin(_scene.FarmType));
    }

    private static FlyingType Coin(FarmType farm) => farm switch
    {
        FarmType.Chicken => FlyingType.ChickenMoney,
        FarmType.Cow => FlyingType.CowMoney,
        _ => FlyingType.SheepMoney,
    };
}
