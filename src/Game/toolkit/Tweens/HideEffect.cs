using Engine.Scene;
using Engine.Timing;

/// <summary>A vertical squash: once <see cref="Hide"/> is called its object flattens towards zero height for good.</summary>
public sealed class HideEffect : Behaviour
{
    public float speed = 4f;

    [NonSerialized] private SceneObject? obj;
    [NonSerialized] private bool isHidding;

    public bool IsHidding => isHidding;

    protected override void Awake() => obj = SceneObject;

    public void Hide()
    {
        if (obj.Alive()) isHidding = true;
    }

    protected override void Update()
    {
        if (!isHidding || !obj.Alive()) return;
        float k = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
        var t = obj!.Transform;
        var s = t.LocalScale;
        s.Y += (0f - s.Y) * k;
        t.LocalScale = s;
    }
}
