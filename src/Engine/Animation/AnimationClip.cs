using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>What a clip curve drives on a transform: local position, local rotation (Euler degrees) or local scale.</summary>
public enum TransformProperty { Position, Rotation, Scale }

/// <summary>Three curves (x, y, z) driving one property of the transform at a path below the animated object.</summary>
public sealed class TransformCurve
{
    /// <summary>"" for the animated object itself, else child names joined by '/' ("Body/ArmL").</summary>
    public string Path = "";
    public TransformProperty Property;
    public AnimationCurve X = new(), Y = new(), Z = new();

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));

    public float EndTime => MathF.Max(Last(X), MathF.Max(Last(Y), Last(Z)));
    private static float Last(AnimationCurve c) => c.length == 0 ? 0f : c.keys[^1].time;
}

/// <summary>
/// Keyed motion of a small transform hierarchy: position, rotation and scale curves of named child paths. Clips are
/// shared assets; each player binds the paths to its own object's children.
/// </summary>
public sealed class AnimationClip : IShared
{
    private readonly List<TransformCurve> curves = new();
    private float? length;

    public string Name { get; set; }
    /// <summary>How the clip plays past its end: Loop and PingPong repeat, Once ends, ClampForever holds the last pose.</summary>
    public WrapMode WrapMode = WrapMode.Once;
    public IReadOnlyList<TransformCurve> Curves => curves;

    public AnimationClip(string name = "Clip", WrapMode wrapMode = WrapMode.Once) { Name = name; WrapMode = wrapMode; }

    /// <summary>Seconds of one pass: as set, else the time of the last key.</summary>
    public float Length
    {
        get => length ?? (curves.Count == 0 ? 0f : curves.Max(c => c.EndTime));
        set => length = value > 0f ? value : null;
    }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Sets (or replaces) the curves of a property at a path.</summary>
    public AnimationClip SetCurve(string path, TransformProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new TransformCurve { Path = path ?? "", Property = property, X = x, Y = y, Z = z });
        return this;
    }

    /// <summary>Keys a property at a path with smooth (flat-tangent) keys at the given times.</summary>
    public AnimationClip Keys(string path, TransformProperty property, params (float time, Vector3 value)[] keys)
    {
        var x = new AnimationCurve(); var y = new AnimationCurve(); var z = new AnimationCurve();
        foreach (var (t, v) in keys) { x.AddKey(t, v.X); y.AddKey(t, v.Y); z.AddKey(t, v.Z); }
        return SetCurve(path, property, x, y, z);
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Keys(path, TransformProperty.Position, keys);
    public AnimationClip Rotation(string path, params (float time, Vector3 euler)[] keys) => Keys(path, TransformProperty.Rotation, keys);
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Keys(path, TransformProperty.Scale, keys);

    /// <summary>The time within one pass that a play time of <paramref name="time"/> shows.</summary>
    public float LocalTime(float time)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        return WrapMode switch
        {
            WrapMode.Loop => Mathfx.Repeat(time, len),
            WrapMode.PingPong => Mathfx.PingPong(time, len),
            _ => Math.Clamp(time, 0f, len),
        };
    }

    /// <summary>Poses the bound transforms at a play time, moved <paramref name="weight"/> of the way from their current pose.</summary>
    internal void Apply(Transform?[] targets, float time, float weight) => ApplyAt(targets, LocalTime(time), weight);

    /// <summary>Poses the bound transforms at a time within one pass.</summary>
    internal void ApplyAt(Transform?[] targets, float t, float weight)
    {
        if (weight <= 0f) return;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (target == null || target.IsDestroyed) continue;
            var c = curves[i];
            var v = c.Evaluate(t);
            switch (c.Property)
            {
                case TransformProperty.Position:
                    target.LocalPosition = weight >= 1f ? v : Vector3.Lerp(target.LocalPosition, v, weight);
                    break;
                case TransformProperty.Rotation:
                    var q = QuaternionEx.Euler(v);
                    target.LocalRotation = weight >= 1f ? q : Quaternion.Slerp(target.LocalRotation, q, weight);
                    break;
                default:
                    target.LocalScale = weight >= 1f ? v : Vector3.Lerp(target.LocalScale, v, weight);
                    break;
            }
        }
    }

    /// <summary>The transforms the curves drive under <paramref name="root"/> (null where a path finds nothing).</summary>
    internal Transform?[] Bind(Transform root)
    {
        var targets = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
            targets[i] = string.IsNullOrEmpty(curves[i].Path) ? root : root.Find(curves[i].Path);
        return targets;
    }

    public override string ToString() => Name;
}

/// <summary>The bindings of clips to one object's children, made on first use and again when a target is gone.</summary>
internal sealed class ClipBindings
{
    private readonly Dictionary<AnimationClip, (Transform?[] targets, int curveCount)> map = new();

    public Transform?[] For(AnimationClip clip, Transform root)
    {
        if (map.TryGetValue(clip, out var b) && b.curveCount == clip.Curves.Count && !AnyGone(b.targets)) return b.targets;
        var targets = clip.Bind(root);
        map[clip] = (targets, clip.Curves.Count);
        return targets;
    }

    private static bool AnyGone(Transform?[] targets)
    {
        foreach (var t in targets) if (t != null && t.IsDestroyed) return true;
        return false;
    }

    public void Clear() => map.Clear();
}
