/*
 * Swaps music by crossfading two sources on one object: PlayCustom hands the current source to a
 * fade-out that later destroys it, then builds, starts and stores a replacement that fades in from
 * silence. Play and the start hook inherited from PlaySound both arrive here through the override.
 */
using Engine.Audio;
using Engine.Logging;

namespace Torvix.Audio;

/// <summary>Plays a profile as music on its own object: the source it had fades out while a new one fades in.</summary>
public class PlayMusic : PlaySound
{
    public float fadeOutTime = 0.5f;
    public float fadeInTime = 0.5f;

    public override void PlayCustom(AudioPlayerProfile? profile)
    {
        if (profile == null)
        {
            Log.Error(SceneObject.Name + ": PlayMusic: Audio Player Profile is null!");
            return;
        }
        // Source must be read before the new component is added, as the getter may search the
        // object for one.
        StartRoutine(AudioFades.FadeOutThenDestroyLater(Source, fadeOutTime));
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.IgnoreListenerVolume = true;
        source.OutputAudioMixerGroup = AudioPlayer.GetMixer(AudioPlayer.Channel.Music);
        source.SpatialBlend = is3D ? 1f : 0f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Clip = profile.clip;
        source.Loop = profile.isLoop;
        source.Pitch = AudioPlayer.CalculateMinMaxValue(profile.pitch);
        source.Volume = 0f;
        source.Play();
        audioSource = source;
        // Storing the source first makes this condition true at the start; a later PlayCustom
        // turns it false.
        StartRoutine(AudioFades.FadeIn(source, AudioPlayer.CalculateMinMaxValue(profile.volume), fadeInTime, () => audioSource == source));
    }
}
