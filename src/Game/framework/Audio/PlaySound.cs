using Engine.Audio;
using Engine.Logging;
using Engine.Scene;

namespace Torvix.Audio;

/// <summary>Plays a sound profile on its own object's source (flat or placed in the world), optionally on its first frame.</summary>
public class PlaySound : Behaviour
{
    public bool is3D;
    public bool playOnStart;
    public AudioPlayerProfile? audioPlayerProfile;
    public AudioSource? audioSource;

    /// <summary>The stored source; else the one on this object, added when there is none.</summary>
    public AudioSource Source
    {
        get
        {
            if (audioSource.Alive()) return audioSource!;
            var found = SceneObject.GetComponent<AudioSource>();
            if (!found.Alive())
            {
                found = SceneObject.AddComponent<AudioSource>();
                found.PlayOnAwake = false;
            }
            audioSource = found;
            return found!;
        }
    }

    protected override void Start()
    {
        if (playOnStart && audioPlayerProfile != null) PlayCustom(audioPlayerProfile);
    }

    public void Play() => PlayCustom(audioPlayerProfile);

    public void Stop() => Source.Stop();

    /// <summary>Sets the source up from the profile and plays: once over a source already playing, else as its own clip.</summary>
    public virtual void PlayCustom(AudioPlayerProfile? profile)
    {
        if (profile == null)
        {
            Log.Error(SceneObject.Name + ": PlayMusic: Audio Player Profile is null!");
            return;
        }
        var source = Source;
        source.SpatialBlend = is3D ? 1f : 0f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.OutputAudioMixerGroup = AudioPlayer.GetMixer(profile.channel);
        source.Pitch = AudioPlayer.CalculateMinMaxValue(profile.pitch);
        source.Volume = AudioPlayer.CalculateMinMaxValue(profile.volume);
        source.Loop = profile.isLoop;
        if (source.IsPlaying) source.PlayOneShot(profile.clip);
        else
        {
            source.Clip = profile.clip;
            source.Play();
        }
    }
}
