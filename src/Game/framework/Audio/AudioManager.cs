using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;

namespace Torvix;

/// <summary>
/// The framework's shared sound source and its background music: tracks chosen by tag from the resource-index folder
/// "Musics", rotated from play to play by a stored counter, faded in and out on scaled time, and started again every
/// 5 s of real time whenever nothing plays.
/// </summary>
public static class AudioManager
{
    public const string ObjectName = "AudioManager";
    public const string MusicFolder = "Musics";
    public const string MusicVolumeKey = "AudioManager.MusicVolume";
    public const string MusicVolumeFactorKey = "AudioManager.MusicVolumeFactor";
    public const string SoundVolumeKey = "AudioManager.SoundVolume";
    public const string MusicIndexPrefix = "AudioManager.MusicIndex.";
    public const float RestartSeconds = 5f;
    public const string DefaultTag = "menu";

    /// <summary>The playing music source and the volume it was asked for.</summary>
    public sealed class MusicSource
    {
        public float targetVolume = 1f;
        public AudioSource? source;
    }

    private static Mono? mono;
    private static AudioSource? soundSource;
    private static MusicSource currentSource = new();
    private static string currentTag = DefaultTag;
    private static float currentVolume = 1f;

    public static Mono? Instance => mono.OrNull();
    public static MusicSource Current => currentSource;
    public static string CurrentTag { get => currentTag; set => currentTag = value ?? DefaultTag; }
    public static float CurrentVolume { get => currentVolume; set => currentVolume = value; }

    public static float MusicVolume { get => PlayerPrefs.GetFloat(MusicVolumeKey, 1f); set => PlayerPrefs.SetFloat(MusicVolumeKey, value); }
    public static float MusicVolumeFactor { get => PlayerPrefs.GetFloat(MusicVolumeFactorKey, 1f); set => PlayerPrefs.SetFloat(MusicVolumeFactorKey, value); }
    public static float SoundVolume { get => PlayerPrefs.GetFloat(SoundVolumeKey, 1f); set => PlayerPrefs.SetFloat(SoundVolumeKey, value); }

    /// <summary>Plays the clip once on the shared source, then sets that source's pitch (so it bends what still plays there too).</summary>
    public static void PlaySound(AudioClip? clip, float pitch)
    {
        if (clip == null || !soundSource.Alive()) return;
        soundSource!.PlayOneShot(clip);
        soundSource.Pitch = pitch;
    }

    /// <summary>Start hook after the first scene set itself up: the persistent "AudioManager" object.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<Mono>();
        obj.KeepAcrossLoads();
    }

    /// <summary>Forgets the component, the music and the tag (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        mono = null;
        soundSource = null;
        currentSource = new MusicSource();
        currentTag = DefaultTag;
        currentVolume = 1f;
    }

    /// <summary>The persistent component that owns the sources and runs the music routines.</summary>
    public sealed class Mono : Base
    {
        protected override void Awake()
        {
            mono = this;
            AudioListener.Volume = SoundVolume;
            soundSource = SceneObject.AddComponent<AudioSource>();
            soundSource.PlayOnAwake = false;
        }

        protected override void Start() => StartRoutine(RestartRoutine());

        protected override void OnDestroy()
        {
            if (mono == this) mono = null;
        }

        /// <summary>Starts the next track of the tag: the stored counter picks it among the tag's tracks and moves on at once.</summary>
        public void Play(string tag, float volume, float fadeInTime, float fadeOutTime)
        {
            var files = ResourceFiles.FindAll(MusicFolder, false);
            if (files.Count == 0) return;
            var tagged = files.Where(f => f.tags.Contains(tag)).ToList();
            if (tagged.Count == 0) return;
            var key = MusicIndexPrefix + tag;
            int n = PlayerPrefs.GetInt(key, 0);
            PlayerPrefs.SetInt(key, n + 1);
            int index = (int)(((long)n % tagged.Count + tagged.Count) % tagged.Count);
            var clip = Resources.Load<AudioClip>(tagged[index].path);
            if (clip != null) StartTrack(clip, volume, fadeInTime, fadeOutTime);
        }

        private void StartTrack(AudioClip clip, float volume, float fadeIn, float fadeOut)
        {
            var previous = currentSource.source;
            if (previous.Alive()) StartRoutine(AudioFades.FadeOutAndDestroy(previous!, fadeOut));
            var source = SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.IgnoreListenerVolume = true;
            source.Clip = clip;
            source.Loop = false;
            source.Volume = 0f;
            source.Play();
            currentSource.source = source;
            currentSource.targetVolume = volume;
            float target = volume * MusicVolume * MusicVolumeFactor;
            StartRoutine(AudioFades.FadeIn(source, target, fadeIn, () => currentSource.source == source));
        }

        private IEnumerator RestartRoutine()
        {
            while (true)
            {
                yield return Engine.Scene.Wait.RealSeconds(RestartSeconds);
                var source = currentSource.source;
                if (!source.Alive() || !source!.IsPlaying) Play(currentTag, currentVolume, 1f, 1f);
            }
        }
    }
}
