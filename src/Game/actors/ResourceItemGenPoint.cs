using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>A point where a one-time pickup lies until it is collected.</summary>
public class ResourceItemGenPoint : Base
{
    /// <summary>The pickup template placed here.</summary>
    public SceneObject? itemTemplate;
}
