using Engine.Logging;
using Engine.Scene;

namespace Engine.Audio;

public enum AudioRolloffMode { Logarithmic, Linear }

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, looping or not) and any number of overlapping one-shots. Volume,
/// pitch, spatial settings and the output group apply to every voice of the source as it plays. Voices advance on
/// real (unscaled) time whether or not a sound device exists, so timing and <see cref="IsPlaying"/> hold headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    /// <summary>Playback speed of every voice (0..3); 2 plays an octave up in half the time.</summary>
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnAwake = true;
    /// <summary>0: plain stereo (2D); 1: fully placed in the world (3D).</summary>
    public float SpatialBlend;
    public AudioRolloffMode RolloffMode = AudioRolloffMode.Logarithmic;
    public float MinDistance = 1f, MaxDistance = 500f;
    /// <summary>-1 left .. 1 right, for the 2D part.</summary>
    public float PanStereo;
    public bool IgnoreListenerVolume;
    public AudioMixerGroup? OutputAudioMixerGroup;

    [NonSerialized] internal Voice? main;
    [NonSerialized] internal readonly List<Voice> oneShots = new();

    internal sealed class Voice
    {
        public AudioClip Clip = null!;
        public double Position; // in clip frames
        public float Scale = 1f;
        public bool Paused;
    }

    /// <summary>True while the main clip or any one-shot is sounding (paused main clips count).</summary>
    public bool IsPlaying => main != null || oneShots.Count > 0;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get => main == null ? 0f : (float)(main.Position / main.Clip.Frequency);
        set { if (main != null) main.Position = Math.Clamp(value, 0f, main.Clip.Length) * main.Clip.Frequency; }
    }

    /// <summary>The number of one-shot voices sounding now.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>(Re)starts the main clip from the beginning.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (!IsActiveAndEnabled) { Log.Warning("Audio source on '" + Name + "' cannot play while it is disabled"); return; }
        main = new Voice { Clip = Clip };
        World.Current.System<AudioSystem>().Track(this);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (!IsActiveAndEnabled) { Log.Warning("Audio source on '" + Name + "' cannot play while it is disabled"); return; }
        oneShots.Add(new Voice { Clip = clip, Scale = volumeScale });
        World.Current.System<AudioSystem>().Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() { main = null; oneShots.Clear(); }

    public void Pause() { if (main != null) main.Paused = true; }
    public void UnPause() { if (main != null) main.Paused = false; }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && main == null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
