using Engine.Animation;
using Engine.Scene;

/// <summary>Plays the clips of a list one after another, round and round, on a legacy clip player.</summary>
public sealed class SequentialAnimation : Behaviour
{
    [Serializable]
    public class AnimationData
    {
        public string name = "";
    }

    public Animation? target;
    public List<AnimationData> animations = new();
    public int currIndex;
    [NonSerialized] public AnimationState? currState;

    /// <summary>Cross-fades to the entry's clip over 0.1 s, stopping every other clip.</summary>
    public AnimationState? Play(AnimationData data)
    {
        if (!target.Alive()) return null;
        currState = target![data.name];
        target.CrossFade(data.name, 0.1f);
        return currState;
    }

    protected override void Update()
    {
        if (!target.Alive() || target!.IsPlaying() || animations.Count == 0) return;
        currIndex = (currIndex + 1) % animations.Count;
        Play(animations[currIndex]);
    }
}
