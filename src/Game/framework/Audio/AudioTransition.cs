using Engine.Audio;
using Engine.Scene;

namespace Torvix.Audio;

/// <summary>Blends the framework player's mixer to a snapshot, for designers to bind to interface events.</summary>
public class AudioTransition : Behaviour
{
    public float timeToReach = 1f;

    public void TransitionTo(AudioMixerSnapshot? snapshot) => AudioPlayer.TransitionTo(snapshot?.ToString() ?? "", timeToReach);

    public void TransitionToImmediate(AudioMixerSnapshot? snapshot) => AudioPlayer.TransitionTo(snapshot?.ToString() ?? "", 0f);
}
