using Torvix;

namespace Glimmerdale;

/// <summary>A point where a one-time pickup lies until it is collected.</summary>
public class ResourceItemGenPoint : Base
{
    /// <summary>The pickup placed here.</summary>
    public ItemModelBase item = new();
}
