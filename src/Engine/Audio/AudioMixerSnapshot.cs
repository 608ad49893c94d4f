namespace Engine.Audio;

/// <summary>A named set of group volumes the mixer can blend to.</summary>
public sealed class AudioMixerSnapshot
{
    internal readonly Dictionary<int, float> volumes = new();

    public AudioMixer Mixer { get; }
    public string Name { get; }

    internal AudioMixerSnapshot(AudioMixer mixer, string name) { Mixer = mixer; Name = name; }

    /// <summary>The group's volume in this snapshot (0 dB unless set).</summary>
    public float GetVolume(AudioMixerGroup group) => volumes.TryGetValue(group.index, out var v) ? v : 0f;

    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float db)
    {
        if (group.Mixer != Mixer) throw new ArgumentException("The group belongs to another mixer", nameof(group));
        volumes[group.index] = Math.Clamp(db, Decibels.Silent, Decibels.Max);
        return this;
    }

    /// <summary>Blends the mixer from where it stands to this snapshot over <paramref name="seconds"/> of unscaled time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => Name;
}
