namespace Engine.Animation;

/// <summary>What a layer's state is doing: its name, where it is in its clip (1 = one pass), its length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string Name;
    /// <summary>Seconds played over the clip's length; grows past 1 as a looping clip repeats.</summary>
    public readonly float NormalizedTime;
    public readonly float Length;
    public readonly float Speed;
    public readonly bool Loop;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        Name = name; NormalizedTime = normalizedTime; Length = length; Speed = speed; Loop = loop;
    }

    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} at {NormalizedTime:0.###}";
}
