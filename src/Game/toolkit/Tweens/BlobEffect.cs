using System.Numerics;
using Engine.Scene;
using Engine.Timing;

/// <summary>A scale pop: <see cref="Bob"/> puts an object at <see cref="scale"/> at once and it eases back to <see cref="destinationScale"/>.</summary>
public sealed class BlobEffect : Behaviour
{
    public float speed = 4f;
    public Vector3 scale = new(1.5f);
    public Vector3 destinationScale = Vector3.One;

    [NonSerialized] private SceneObject? obj;

    public void Bob(SceneObject o)
    {
        obj = o;
        if (o.Alive()) o.Transform.LocalScale = scale;
    }

    protected override void Update()
    {
        if (!obj.Alive()) return;
        float k = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
        var t = obj!.Transform;
        var s = t.LocalScale;
        t.LocalScale = s + (destinationScale - s) * k;
    }
}
