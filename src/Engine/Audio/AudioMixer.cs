using Engine.Scene;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// A mixer: a tree of named groups under "Master", exposed decibel parameters bound to group volumes, and named snapshots
/// blended over time. An exposed parameter that was set overrides the snapshots until it is cleared. Blends run on
/// unscaled time, so they go on while the game's time scale is 0. Main thread only.
/// </summary>
public sealed class AudioMixer : IShared
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> overrides = new();
    private float[] from = Array.Empty<float>(), to = Array.Empty<float>();
    private double blendStart;
    private float blendSeconds;

    public string Name { get; set; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;
    public IEnumerable<string> ExposedParameters => exposed.Keys;

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = AddGroupInternal("Master", null);
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent != null && parent.Mixer != this) throw new ArgumentException("The parent belongs to another mixer", nameof(parent));
        return AddGroupInternal(name, parent ?? Master);
    }

    private AudioMixerGroup AddGroupInternal(string name, AudioMixerGroup? parent)
    {
        var g = new AudioMixerGroup(this, name, parent, groups.Count);
        groups.Add(g);
        float now = GroupVolume(g.index, extend: true);
        from[g.index] = to[g.index] = now;
        return g;
    }

    /// <summary>
    /// The groups that match a name ("Music") or a path ("Master/Music"), each followed by the groups under it, in tree
    /// order; so the first entry is the named group itself.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return groups.ToArray();
        bool isPath = subPath.Contains('/');
        var found = new List<AudioMixerGroup>();
        void Walk(AudioMixerGroup g, bool inside)
        {
            inside |= isPath ? g.Path == subPath : g.Name == subPath;
            if (inside) found.Add(g);
            foreach (var c in g.Children) Walk(c, inside);
        }
        Walk(Master, false);
        return found.ToArray();
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var s = new AudioMixerSnapshot(this, name);
        snapshots.Add(s);
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.FirstOrDefault(s => s.Name == name);

    /// <summary>Exposes a group's volume under a parameter name ("MusicVolume").</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer", nameof(group));
        exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..20); false when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.TryGetValue(name, out var g) || float.IsNaN(value)) return false;
        overrides[g.index] = Math.Clamp(value, Decibels.Silent, Decibels.Max);
        return true;
    }

    /// <summary>The parameter's current value; false when no parameter has that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!exposed.TryGetValue(name, out var g)) return false;
        value = GroupVolume(g.index);
        return true;
    }

    /// <summary>Hands the parameter back to the snapshots.</summary>
    public bool ClearFloat(string name)
    {
        if (!exposed.TryGetValue(name, out var g)) return false;
        overrides.Remove(g.index);
        return true;
    }

    /// <summary>Blends every group from its current snapshot level to the snapshot's over the given seconds (at once for 0).</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this) throw new ArgumentException("The snapshot belongs to another mixer", nameof(snapshot));
        var now = new float[groups.Count];
        for (int i = 0; i < now.Length; i++) now[i] = SnapshotLevel(i);
        from = now;
        to = new float[groups.Count];
        for (int i = 0; i < to.Length; i++) to[i] = snapshot.volumes.TryGetValue(i, out var v) ? v : 0f;
        blendStart = Time.UnscaledTimeAsDouble;
        blendSeconds = MathF.Max(0f, seconds);
    }

    /// <summary>True while a snapshot blend is under way.</summary>
    public bool IsBlending => blendSeconds > 0f && Time.UnscaledTimeAsDouble - blendStart < blendSeconds - 1e-6;

    internal float GroupVolume(int index, bool extend = false)
    {
        if (extend && index >= from.Length)
        {
            Array.Resize(ref from, index + 1);
            Array.Resize(ref to, index + 1);
            return 0f;
        }
        return overrides.TryGetValue(index, out var o) ? o : SnapshotLevel(index);
    }

    private float SnapshotLevel(int index)
    {
        if (index >= to.Length) return 0f;
        if (blendSeconds <= 0f) return to[index];
        double t = (Time.UnscaledTimeAsDouble - blendStart) / blendSeconds;
        if (t >= 1 - 1e-6) { blendSeconds = 0f; return to[index]; }
        if (t <= 0) return from[index];
        return from[index] + (to[index] - from[index]) * (float)t;
    }

    public override string ToString() => Name;
}
