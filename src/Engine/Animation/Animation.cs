using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// The legacy clip player: named clips played, cross-faded, rewound and stopped by name. Playing or cross-fading a clip
/// stops the others (a cross-fade fades them out first). Clips that do not loop stop at their end; ClampForever clips
/// hold their last pose and keep playing. Steps once per frame after Update.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clip <see cref="Play()"/> plays and, with <see cref="PlayAutomatically"/>, plays on enable.</summary>
    public AnimationClip? Clip;
    public bool PlayAutomatically = true;
    public bool UseUnscaledTime;
    private readonly List<AnimationClip> clipList = new();
    private readonly List<string> clipNames = new();
    [NonSerialized] private List<AnimationState>? states;
    [NonSerialized] private readonly ClipBindings bindings = new();

    private List<AnimationState> States
    {
        get
        {
            if (states != null) return states;
            states = new List<AnimationState>();
            for (int i = 0; i < clipList.Count; i++) states.Add(new AnimationState(clipNames[i], clipList[i]));
            if (Clip != null && !clipList.Contains(Clip)) states.Add(new AnimationState(Clip.Name, Clip));
            return states;
        }
    }

    /// <summary>The clip's state by name, or null.</summary>
    public AnimationState? this[string name] => States.FirstOrDefault(s => s.Name == name);

    public int ClipCount => States.Count;
    public IEnumerable<AnimationState> AllStates => States;

    /// <summary>Adds a clip under a name (the clip's own name when none is given), replacing one of that name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        int i = clipNames.IndexOf(name);
        if (i >= 0) { clipList[i] = clip; } else { clipList.Add(clip); clipNames.Add(name); }
        var list = States;
        list.RemoveAll(s => s.Name == name);
        list.Add(new AnimationState(name, clip));
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public void RemoveClip(string name)
    {
        int i = clipNames.IndexOf(name);
        if (i >= 0) { clipNames.RemoveAt(i); clipList.RemoveAt(i); }
        States.RemoveAll(s => s.Name == name);
    }

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying() => States.Any(s => s.Enabled);

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        // The default clip may have been set after the clip list was first read.
        if (this[Clip.Name] == null) States.Add(new AnimationState(Clip.Name, Clip));
        return Play(Clip.Name);
    }

    /// <summary>Plays the named clip from its start at full weight, stopping every other; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var target = Find(name, "Play");
        if (target == null) return false;
        foreach (var s in States) if (s != target) StopState(s);
        target.Enabled = true; target.Time = 0f; target.Weight = 1f; target.FadeSpeed = 0f; target.StopWhenFaded = false;
        Track();
        return true;
    }

    /// <summary>
    /// Fades the named clip in over <paramref name="fadeLength"/> seconds while every other playing clip fades out and
    /// then stops. A clip that was not playing starts from its beginning.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = Find(name, "CrossFade");
        if (target == null) return false;
        if (fadeLength <= 0f) return Play(name);
        float rate = 1f / fadeLength;
        foreach (var s in States)
        {
            if (s == target || !s.Enabled) continue;
            s.FadeTarget = 0f; s.FadeSpeed = rate; s.StopWhenFaded = true;
        }
        if (!target.Enabled) { target.Enabled = true; target.Time = 0f; target.Weight = 0f; }
        target.FadeTarget = 1f; target.FadeSpeed = rate; target.StopWhenFaded = false;
        Track();
        return true;
    }

    /// <summary>Puts every clip back to its start.</summary>
    public void Rewind() { foreach (var s in States) s.Time = 0f; }

    public void Rewind(string name) { if (this[name] is { } s) s.Time = 0f; }

    /// <summary>Stops every clip (the pose stays where it is).</summary>
    public void Stop() { foreach (var s in States) StopState(s); }

    public void Stop(string name) { if (this[name] is { } s) StopState(s); }

    private static void StopState(AnimationState s) { s.Enabled = false; s.Time = 0f; s.Weight = 0f; s.FadeSpeed = 0f; s.StopWhenFaded = false; }

    private AnimationState? Find(string name, string what)
    {
        var s = this[name];
        if (s == null) Log.Warning("Animation." + what + " on '" + Name + "': no clip named '" + name + "'");
        return s;
    }

    private void Track() { if (IsActiveAndEnabled) World.Current.System<AnimationSystem>().Add(this); }

    protected internal override void OnEnable()
    {
        World.Current.System<AnimationSystem>().Add(this);
        if (PlayAutomatically && Clip != null && !IsPlaying()) Play();
    }

    protected internal override void OnDisable() => World.Current.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Moves the playing clips on by <paramref name="seconds"/>, runs the fades and poses the children.</summary>
    public void Step(float seconds)
    {
        var list = States;
        float total = 0f;
        foreach (var s in list)
        {
            if (!s.Enabled) continue;
            s.Time += seconds * s.Speed;
            if (s.FadeSpeed > 0f)
            {
                s.Weight = Mathfx.MoveTowards(s.Weight, s.FadeTarget, s.FadeSpeed * seconds);
                if (s.Weight == s.FadeTarget) { s.FadeSpeed = 0f; if (s.StopWhenFaded) { StopState(s); continue; } }
            }
            if (s.WrapMode == WrapMode.Once && s.Length > 0f && s.Time >= s.Length)
            {
                s.Time = s.Length;
                Apply(s, 1f, ref total);
                StopState(s);
                continue;
            }
            Apply(s, s.Weight, ref total);
        }
    }

    /// <summary>Adds a clip's pose as a weighted average with the clips applied before it this step.</summary>
    private void Apply(AnimationState s, float weight, ref float total)
    {
        if (weight <= 0f) return;
        total += weight;
        s.Clip.ApplyAt(bindings.For(s.Clip, Transform), WrappedTime(s), weight / total);
    }

    private static float WrappedTime(AnimationState s) => s.WrapMode switch
    {
        WrapMode.Loop => Mathfx.Repeat(s.Time, s.Length),
        WrapMode.PingPong => Mathfx.PingPong(s.Time, s.Length),
        _ => Math.Clamp(s.Time, 0f, s.Length),
    };
}
