namespace Glimmerdale;

/// <summary>The count toast of gems picked up in the world.</summary>
public class UiGemCountToast : UiCountToastBase<UiGemCountToast>
{
}
