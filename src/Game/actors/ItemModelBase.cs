using Engine.Scene;

namespace Glimmerdale;

/// <summary>One loot entry's template: an object that carries a pickup component.</summary>
public class ItemModelBase
{
    public SceneObject? item;

    /// <summary>The pickup component of <see cref="item"/>.</summary>
    public ResourceItemBase? Item => item != null && item.Alive() ? item.GetComponent<ResourceItemBase>() : null;
}
