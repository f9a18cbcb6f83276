namespace Haymoor.Model.Definitions.Settings;

/// <summary>The numbers of the shop, the daily window and the fortune wheel that designers tune.</summary>
public sealed record RewardsSettings(ShopSettings Shop, DailySettings Daily, FortuneSettings Fortune);

/// <summary>
/// The shop: the diamond amounts of the money packs, in order; one entry per feed boost; the
/// seconds between tries of a purchase notice the server has not taken yet.
/// </summary>
public sealed record ShopSettings(int[] MoneyPacks, BoostOffer[] Boosts, int PurchaseRetrySeconds);

/// <summary>A feed boost on sale: its multiplier, its price in diamonds (0 is free), the part from which it is offered.</summary>
public sealed record BoostOffer(int Multiply, int Price, int OpenLevel);

/// <summary>The stars of the daily window: each pays its diamonds on its count of days played.</summary>
public sealed record DailySettings(DailyStar[] Stars);

public sealed record DailyStar(int Day, int Award);

/// <summary>
/// The wheel: diamonds per paid spin, and for each prize the wheel's rotation at which that prize is
/// under the pointer.
/// </summary>
public sealed record FortuneSettings(int Price, PrizeAngle[] Angles);

public sealed record PrizeAngle(int Id, float Angle);
