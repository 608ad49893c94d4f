namespace Glimmerdale;

/// <summary>The part of the shop a request scrolls to.</summary>
public enum ShopCategoryTarget
{
    Top = 0,
    EnvironmentPackages = 1,
    DailyPackages = 2,
    GemPackages = 3,
    CoinPackages = 4,
}
