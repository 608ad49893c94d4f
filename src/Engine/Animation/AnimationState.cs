using Engine.Mathx;

namespace Engine.Animation;

/// <summary>One clip of a legacy <see cref="Animation"/> player: whether it plays, where, how fast and how strongly.</summary>
public sealed class AnimationState
{
    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Seconds played since the clip (re)started.</summary>
    public float Time;
    public float Speed = 1f;
    /// <summary>The share of the pose this clip gives while it plays (fades move it).</summary>
    public float Weight;
    /// <summary>True while the clip plays.</summary>
    public bool Enabled;
    public WrapMode WrapMode;

    internal float FadeTarget, FadeSpeed;
    internal bool StopWhenFaded;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name; Clip = clip; WrapMode = clip.WrapMode;
    }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public override string ToString() => Name + (Enabled ? " (playing)" : "");
}
