namespace Glimmerdale;

/// <summary>A coin pickup.</summary>
public class ResourceItemCoin : ResourceItemBase
{
}
