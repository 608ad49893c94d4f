using Engine.Animation;
using Engine.Scene;
using Engine.Timing;
using Torvix;

/// <summary>
/// Plays clips of a legacy clip player by id, or picks one at random within a group, each entry as often as its
/// chance says; a pick for the group already playing can be ignored while its clip runs.
/// </summary>
public sealed class SimpleAnimation : Behaviour
{
    [Serializable]
    public class AnimationData
    {
        public string title = "";
        public string name = "";
        public AnimationClip? clip;
        public int id;
        public int group;
        public int chance = 1;
    }

    public enum Mode
    {
        /// <summary>A new pick replaces the clip that plays.</summary>
        StopPrevious = 0,
        /// <summary>A pick for the group already playing is ignored while its clip runs.</summary>
        DiscardNext = 1,
    }

    public Animation? target;
    public List<AnimationData> animations = new();
    [NonSerialized] public List<AnimationData> groups = new(32);
    [NonSerialized] public int lastGroup = -1;
    /// <summary>Seconds left of the current clip.</summary>
    [NonSerialized] public float animLength = -1f;

    public AnimationState? CurrentState { get; private set; }
    public int CurrentId { get; private set; } = -1;

    public AnimationState? Play(AnimationData data)
    {
        CurrentId = data.id;
        if (!target.Alive()) return null;
        target!.Play(data.name);
        CurrentState = target[data.name];
        animLength = LengthOf(data);
        return CurrentState;
    }

    public AnimationState? PlayById(int id, bool justOnce)
    {
        if (justOnce && id == CurrentId) return CurrentState;
        var data = animations.Find(a => a.id == id);
        if (data == null) return null;
        lastGroup = -1;
        return Play(data);
    }

    public AnimationState? PlayRandom(int group, Mode mode)
    {
        if (group != lastGroup)
        {
            lastGroup = group;
            groups.Clear();
            foreach (var a in animations)
                if (a.group == group)
                    for (int i = 0; i < a.chance; i++) groups.Add(a);
        }
        else if (mode == Mode.DiscardNext && animLength > 0f) return CurrentState;

        if (groups.Count == 0) return CurrentState;
        var pick = groups.RandomOne(groups[0]);
        if (pick.id != CurrentId) return Play(pick);
        animLength = LengthOf(pick);
        return CurrentState;
    }

    /// <summary>Rewinds and stops the player when a clip plays.</summary>
    public void Stop()
    {
        if (!target.Alive() || !target!.IsPlaying()) return;
        target.Rewind();
        target.Stop();
        CurrentId = -1;
    }

    protected override void Update() => animLength -= Time.DeltaTime;

    private float LengthOf(AnimationData data) => data.clip?.Length ?? (target.Alive() ? target![data.name]?.Length ?? 0f : 0f);
}
