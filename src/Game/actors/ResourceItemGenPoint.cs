using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A fixed point of an environment where one pickup lies until it is collected; the environment's saved record
/// names the collected points by id, and a collected point stays empty for good.
/// </summary>
public class ResourceItemGenPoint : Base
{
    /// <summary>The pickup template placed here.</summary>
    public ItemModelBase item = new();

    [NonSerialized] private ResourceItemBase? resourceClone;

    /// <summary>The piece this point spawned; none before its set-up.</summary>
    public ResourceItemBase? ResourceClone => resourceClone.OrNull();

    /// <summary>The pickup component of the template.</summary>
    public ResourceItemBase? GetItem() => item?.Item;

    /// <summary>
    /// Places the point's piece worth <paramref name="value"/>, valued by the economy when collected, with
    /// <paramref name="onCollect"/> on its collection; a point recorded as collected is hidden instead, and a point
    /// that has spawned its piece already does nothing.
    /// </summary>
    public void Setup(Action? onCollect, int envId, int id, long value)
    {
        var record = Profile.GetEnvironmentById(envId);
        if (record != null && record.openedResourceGenerators.Contains(id))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (resourceClone != null) return;
        var template = item?.item;
        if (template == null || !template.Alive() || template.GetComponent<ResourceItemBase>() == null) return;
        var piece = Instantiate(template, Transform.Position, Transform.Rotation, Playground.Instance.Transform).GetComponent<ResourceItemBase>()!;
        piece.SetValueInCollectTimeFromEconomy = true;
        piece.Value = value;
        if (onCollect != null) piece.OnCollect += onCollect;
        resourceClone = piece;
    }
}
