namespace Glimmerdale;

/// <summary>The count toast of coins picked up in the world.</summary>
public class UiCoinCountToast : UiCountToastBase<UiCoinCountToast>
{
}
