namespace Glimmerdale;

/// <summary>An egg pickup: of a fixed type, or of the environment's egg type from the economy.</summary>
public class ResourceItemEgg : ResourceItemBase
{
    public bool useFixedType;
    public int fixedType;
}
