namespace Glimmerdale;

/// <summary>A gem pickup.</summary>
public class ResourceItemGem : ResourceItemBase
{
}
