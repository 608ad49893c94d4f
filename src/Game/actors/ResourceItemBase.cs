using Torvix;

namespace Glimmerdale;

/// <summary>The base of every pickup piece.</summary>
public class ResourceItemBase : Base
{
    /// <summary>What the piece gives.</summary>
    public long Value { get; set; } = 1;

    /// <summary>The analytics place of the credit.</summary>
    public virtual Analytics.Place Place => Analytics.Place.Explore;
}
