namespace Engine.Audio;

/// <summary>A channel strip of a mixer: sources routed here play at its volume times every parent's volume.</summary>
public sealed class AudioMixerGroup
{
    internal readonly int index;
    private readonly List<AudioMixerGroup> children = new();

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public IReadOnlyList<AudioMixerGroup> Children => children;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer; Name = name; Parent = parent; this.index = index;
        parent?.children.Add(this);
    }

    /// <summary>"Master/Music/Battle": the names from the top group down.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>This group's own volume now (snapshot blend or exposed override), in decibels.</summary>
    public float VolumeDb => Mixer.GroupVolume(index);

    /// <summary>The linear gain of this group and all its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= Decibels.ToGain(x.VolumeDb);
            return g;
        }
    }

    public override string ToString() => Path;
}
