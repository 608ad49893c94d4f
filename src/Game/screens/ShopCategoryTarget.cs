namespace Glimmerdale;

/// <summary>Where the shop opens.</summary>
public enum ShopCategoryTarget
{
    Top = 0,
    EnvironmentPackages = 1,
    DailyPackages = 2,
    GemPackages = 3,
    CoinPackages = 4,
}
