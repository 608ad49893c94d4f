using Engine.Core;
using Engine.Mathx;
using Engine.Scene;

/// <summary>
/// A named pose marker: its object's name is the pose's name, its transform the pose. Only enabled markers can be
/// found, in the order they were enabled.
/// </summary>
public sealed class TransformerState : Behaviour
{
    private static readonly List<TransformerState> enabled = new();

    /// <summary>The enabled markers, in the order they were enabled.</summary>
    public static List<TransformerState> all => enabled;

    /// <summary>0 world, 1 local.</summary>
    public int space;
    public AnimationCurve easingCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public int SimulationSpace { get => space; set => space = value; }
    public AnimationCurve EasingCurve { get => easingCurve; set => easingCurve = value; }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    /// <summary>The first enabled marker whose object is named exactly <paramref name="name"/>, or none.</summary>
    public static TransformerState? FindByName(string name)
    {
        foreach (var s in enabled)
            if (s.Alive() && s.Name == name) return s;
        return null;
    }

    [StaticReset]
    public static void ResetRegistry() => enabled.Clear();
}
