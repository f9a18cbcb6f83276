using Haymoor.Model;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// What the convertor shows for a shortage: the currency and amount missing, where to get more, and for a
/// territory action the rewarded advert that performs it for free.
/// </summary>
public sealed class ConvertorOffer
{
    public const string AdvertPlace = "ad_rewarded_territory";
    /// <summary>Index of the diamond among the convertor's pictures; the three coins come first, by farm.</summary>
    public const int DiamondIcon = 3;

    private readonly ConvertorData _data;
    private readonly FarmType _farm;

    public ConvertorOffer(ConvertorData data, FarmType farm)
    {
        _data = data;
        _farm = farm;
    }

    public ConvertorType Type => _data.Type;
    public string CountText => Utility.ShortNum(_data.Count);
    public int Icon => _data.Type == ConvertorType.Money ? (int)_farm : DiamondIcon;
    public string ButtonKey => _data.Type == ConvertorType.Money ? "goExchanger" : "goShop";
    public ShopTabs ShopTab => _data.Type == ConvertorType.Money ? ShopTabs.Money : ShopTabs.Diamond;

    /// <summary>The advert alternative is made only for improving, setting and buying land, and only with an advert ready.</summary>
    public bool OffersAdvert => AdsUtils.ReadyAd && _data.ActionType != TerritoryAction.None;
    /// <summary>The exchange note shows for a money shortage without the advert offer.</summary>
    public bool ShowsExchangeNote => _data.Type == ConvertorType.Money && !OffersAdvert;
    public string AdvertNoteKey => $"{_data.ActionType}TerritoryConvertor{_data.Type}";
    public string AdvertButtonKey => $"{_data.ActionType}TerritoryConvertorBtn";
    public string AdvertAnalytics => $"{_data.ActionType}_territory";

    /// <summary>Plays the advert; once it is watched the action is done for free and the windows close.</summary>
    public void ShowRewarded(Action close)
    {
        if (!OffersAdvert) return;
        AdsUtils.ShowRewarded(AdvertPlace, AdvertAnalytics, () =>
        {
            _data.Callback?.Invoke();
            close();
        });
    }
}
