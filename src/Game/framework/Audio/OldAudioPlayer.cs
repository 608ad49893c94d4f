using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;
using Orv;

namespace Torvix;

/// <summary>
/// The game's sound service: one persistent "AudioPlayer" object holding, for every channel, a 2D and a 3D source
/// routed to the channel's group of the "AudioPlayerMixer" mixer. Plays sound profiles once (flat or at a world
/// point), loops environment music, blends the mixer between snapshots and keeps the player's mute flag.
/// </summary>
public class OldAudioPlayer : Behaviour
{
    public const string ObjectName = "AudioPlayer";
    public const string MixerPath = "AudioPlayerMixer";
    public const string VolumePrefsPrefix = "AudioPlayer_";
    public const string VolumeParameterFormat = "{0}Volume";
    public const float MutedDb = -80f;
    public const string MissingMixerMessage = "AudioPlayerMixer file not found! maybe you removed or changed that file name.";

    /// <summary>The mixer channels; each name is a mixer group and fills "{0}Volume", the group's exposed volume.</summary>
    public enum AudioPlayerChannel { Master = 0, VFX = 1, UI = 2, Music = 3, Ambient = 4 }

    /// <summary>The mixer snapshots the game blends to as its state changes.</summary>
    public enum AudioPlayerSnapshots { StateMain = 0, StatePlaying = 1, StateWin = 2, StateLose = 3, StatePrelose = 4, StateBattle = 5 }

    /// <summary>One sound: a clip on a channel with a volume and a pitch, each a constant or a range drawn on every play.</summary>
    [Serializable]
    public class AudioPlayerProfile
    {
        public AudioClip? clip;
        public AudioPlayerChannel channel;
        public MinMaxCurve volume = new(1f);
        public MinMaxCurve pitch = new(1f);
    }

    /// <summary>
    /// Where the mute flag lives: read, write and save. The player's profile provides it; until it is linked the flag
    /// is kept in memory for the run.
    /// </summary>
    public static class MuteStore
    {
        private static bool memory;

        public static Func<bool> Get = () => memory;
        public static Action<bool> Set = value => memory = value;
        public static Action Save = () => { };

        [Engine.Core.StaticReset]
        public static void Reset()
        {
            memory = false;
            Get = () => memory;
            Set = value => memory = value;
            Save = () => { };
        }
    }

    private static OldAudioPlayer? instance;
    private static float? overridePitch, overrideVolume;

    public AudioMixer? mixer;
    private readonly Dictionary<string, AudioSource> sources2D = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> sources3D = new(StringComparer.Ordinal);

    public static OldAudioPlayer? Instance => instance.OrNull();

    /// <summary>Read: the stored flag. Write: stores and saves it, then sets the master level to -80 dB (muted) or 0 dB.</summary>
    public static bool Mute
    {
        get => MuteStore.Get();
        set
        {
            MuteStore.Set(value);
            MuteStore.Save();
            SetVolume(AudioPlayerChannel.Master, value ? MutedDb : 0f);
        }
    }

    /// <summary>The preference key of a channel's level ("AudioPlayer_MasterVolume").</summary>
    public static string VolumeKey(AudioPlayerChannel channel) => VolumePrefsPrefix + VolumeParameter(channel);

    public static string VolumeParameter(AudioPlayerChannel channel) => string.Format(VolumeParameterFormat, channel.ToString());

    /// <summary>Stores the level (decibels; -80 while muted) in the channel's preference and sets the mixer's exposed volume to it.</summary>
    public static void SetVolume(AudioPlayerChannel channel, float db)
    {
        if (Mute) db = MutedDb;
        PlayerPrefs.SetFloat(VolumeKey(channel), db);
        Instance?.mixer?.SetFloat(VolumeParameter(channel), db);
    }

    /// <summary>The channel's stored level in decibels (0 when never stored).</summary>
    public static float GetVolume(AudioPlayerChannel channel) => PlayerPrefs.GetFloat(VolumeKey(channel), 0f);

    public static void TransitionTo(AudioPlayerSnapshots snapshot, float seconds) => TransitionTo(snapshot.ToString(), seconds);

    /// <summary>Blends the mixer to the named snapshot; nothing when there is no mixer or no such snapshot.</summary>
    public static void TransitionTo(string name, float seconds)
    {
        var snapshot = Instance?.mixer?.FindSnapshot(name);
        snapshot?.TransitionTo(seconds);
    }

    /// <summary>Sets the pitch of the next play; returns the instance.</summary>
    public static OldAudioPlayer? WithPich(float pitch)
    {
        overridePitch = pitch;
        return Instance;
    }

    /// <summary>Sets the volume of the next play; returns the instance.</summary>
    public static OldAudioPlayer? WithVolume(float volume)
    {
        overrideVolume = volume;
        return Instance;
    }

    /// <summary>Plays the profile once in 2D; <paramref name="pitch"/> and <paramref name="volume"/> override the profile's.</summary>
    public static OldAudioPlayer? Play(AudioPlayerProfile? profile, float? pitch = null, float? volume = null)
    {
        if (profile?.clip == null) return Instance;
        var player = Instance;
        var source = player?.Source2D(profile.channel);
        PlayOn(source, profile, pitch, volume);
        return player;
    }

    /// <summary>Plays the profile once at a world position on the channel's 3D source.</summary>
    public static OldAudioPlayer? Play(AudioPlayerProfile? profile, Vector3 position, float? pitch = null, float? volume = null)
    {
        if (profile?.clip == null) return Instance;
        var player = Instance;
        var source = player?.Source3D(profile.channel);
        if (source != null) source.Transform.Position = position;
        PlayOn(source, profile, pitch, volume);
        return player;
    }

    private static void PlayOn(AudioSource? source, AudioPlayerProfile profile, float? pitch, float? volume)
    {
        overridePitch = pitch;
        overrideVolume = volume;
        float p = overridePitch ?? AudioRange.Draw(profile.pitch);
        float v = overrideVolume ?? AudioRange.Draw(profile.volume);
        if (source != null)
        {
            // The pitch belongs to the source, so it also bends the sounds still playing on it.
            source.Pitch = p;
            source.PlayOneShot(profile.clip, v);
        }
        overridePitch = null;
        overrideVolume = null;
    }

    /// <summary>One profile of the list picked at random, played in 2D; nothing for a missing or empty list.</summary>
    public static void PlayRandom(IReadOnlyList<AudioPlayerProfile>? profiles)
    {
        if (profiles == null || profiles.Count == 0) return;
        Play(profiles[Rand.Range(0, profiles.Count)]);
    }

    public static void PlayRandom(IReadOnlyList<AudioPlayerProfile>? profiles, Vector3 position)
    {
        if (profiles == null || profiles.Count == 0) return;
        Play(profiles[Rand.Range(0, profiles.Count)], position);
    }

    /// <summary>Writes a constant pitch drawn between the two values into the profile itself and plays it in 2D.</summary>
    public static void PlayWithRandomPitch(AudioPlayerProfile? profile, float from, float to)
    {
        if (profile == null) return;
        profile.pitch = new MinMaxCurve(AudioRange.Draw(new MinMaxCurve(from, to)));
        Play(profile);
    }

    /// <summary>Music on the Music channel's 2D source: looping replaces what played there, a single play mixes over it.</summary>
    public static void PlaySound2D_Music(AudioClip? clip, float volume, bool isLoop)
    {
        if (clip == null) return;
        PlayMusicOn(Instance?.Source2D(AudioPlayerChannel.Music), clip, volume, isLoop);
    }

    /// <summary>The same on the Music channel's 3D source, moved to the position first.</summary>
    public static void PlaySound3D_Music(AudioClip? clip, Vector3 position, float volume, bool isLoop)
    {
        if (clip == null) return;
        var source = Instance?.Source3D(AudioPlayerChannel.Music);
        if (source != null) source.Transform.Position = position;
        PlayMusicOn(source, clip, volume, isLoop);
    }

    private static void PlayMusicOn(AudioSource? source, AudioClip clip, float volume, bool isLoop)
    {
        if (source == null) return;
        if (!isLoop)
        {
            source.PlayOneShot(clip, volume);
            return;
        }
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        source.Play();
    }

    /// <summary>The channel's 2D source, or none before the first frame or without a mixer.</summary>
    public AudioSource? Source2D(AudioPlayerChannel channel) => sources2D.GetValueOrDefault(channel.ToString()).OrNull();

    public AudioSource? Source3D(AudioPlayerChannel channel) => sources3D.GetValueOrDefault(channel.ToString()).OrNull();

    /// <summary>Start hook after the first scene set itself up: the persistent player with its mixer.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create()
    {
        var obj = new SceneObject(ObjectName);
        var player = obj.AddComponent<OldAudioPlayer>();
        instance = player;
        player.mixer = Resources.Load<AudioMixer>(MixerPath);
        obj.KeepAcrossLoads();
    }

    protected override void Start()
    {
        MakeSources(sources2D, "AudioSource2D_", 0f);
        MakeSources(sources3D, "AudioSource3D_", 1f);
        Loader.OnLoadCompleted += ApplyMute;
    }

    private void MakeSources(Dictionary<string, AudioSource> into, string prefix, float spatialBlend)
    {
        foreach (var channel in Enum.GetValues<AudioPlayerChannel>())
        {
            var name = channel.ToString();
            if (mixer == null)
            {
                Log.Error(MissingMixerMessage);
                continue;
            }
            var source = new SceneObject(prefix + name, Transform).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.OutputAudioMixerGroup = mixer.FindMatchingGroups(name).FirstOrDefault();
            source.SpatialBlend = spatialBlend;
            if (spatialBlend > 0f) source.RolloffMode = AudioRolloffMode.Linear;
            into[name] = source;
        }
    }

    private static void ApplyMute() => SetVolume(AudioPlayerChannel.Master, Mute ? MutedDb : 0f);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the instance, the pending overrides and the mute store's link (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        instance = null;
        overridePitch = overrideVolume = null;
        MuteStore.Reset();
    }
}
