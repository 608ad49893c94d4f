namespace Glimmerdale;

/// <summary>One entry of a box's drop list: its total value and the most pieces it is split into.</summary>
public class FixedResourceItemModel : ItemModelBase
{
    public long count = 5;
    public long maxItemInstanceCount = 5;
}
