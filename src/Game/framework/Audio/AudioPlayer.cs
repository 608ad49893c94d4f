using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;

namespace Torvix.Audio;

/// <summary>
/// The framework's own audio player: a persistent "AudioPlayer" object with one 2D source per channel, each routed to
/// its group of the "Configs/AudioMixer" mixer; channel levels as 0-to-1 preferences, music with fades, stopping and
/// snapshot blends by name. Its mixer and snapshot lookups serve the play, music and transition components.
/// </summary>
public class AudioPlayer : Behaviour
{
    public const string ObjectName = "AudioPlayer";
    public const string MixerPath = "Configs/AudioMixer";
    public const string VolumePrefsPrefix = "AudioPlayer_";
    public const string VolumeParameterFormat = "{0}Volume";

    public enum Channel { Master = 0, VFX = 1, UI = 2, Music = 3, Ambient = 4, Narrator = 5, Count = 6 }

    private static AudioPlayer? instance;

    public AudioMixer? mixer;
    private readonly Dictionary<Channel, AudioSource> channels = new(8);

    public static AudioPlayer? Instance => instance.OrNull();

    /// <summary>Stores the level (0 to 1) in the channel's preference and sets its mixer volume to level × 80 − 80 dB.</summary>
    public static void SetVolume(Channel channel, float level)
    {
        var parameter = string.Format(VolumeParameterFormat, channel.ToString());
        PlayerPrefs.SetFloat(VolumePrefsPrefix + parameter, level);
        Instance?.mixer?.SetFloat(parameter, level * 80f - 80f);
    }

    /// <summary>The channel's stored level (0 when never stored).</summary>
    public static float GetVolume(Channel channel) =>
        PlayerPrefs.GetFloat(VolumePrefsPrefix + string.Format(VolumeParameterFormat, channel.ToString()), 0f);

    /// <summary>Blends the mixer to the named snapshot over the seconds; a missing snapshot is logged and nothing blends.</summary>
    public static void TransitionTo(string name, float seconds)
    {
        var player = Instance;
        var snapshot = player?.mixer?.FindSnapshot(name);
        if (snapshot == null)
        {
            Log.Error((player?.SceneObject.Name ?? ObjectName) + ": PlayMusic: AudioMixerSnapshot is null!");
            return;
        }
        snapshot.TransitionTo(seconds);
    }

    public static void Play(AudioPlayerProfile? profile, float? pitch = null, float? volume = null)
    {
        if (profile?.clip == null) return;
        PlaySound(profile, pitch, volume);
    }

    /// <summary>Sets the pitch of the channel's source and plays the clip once on it; the overrides win over the profile's draws.</summary>
    public static void PlaySound(AudioPlayerProfile profile, float? pitch = null, float? volume = null)
    {
        var source = Instance?.SourceOf(profile.channel);
        if (source == null || profile.clip == null) return;
        source.Pitch = pitch ?? CalculateMinMaxValue(profile.pitch);
        source.PlayOneShot(profile.clip, volume ?? CalculateMinMaxValue(profile.volume));
    }

    public static void PlayWithRandomPitch(AudioPlayerProfile? profile, float from, float to)
    {
        if (profile?.clip == null) return;
        PlaySound(profile, CalculateMinMaxValue(new MinMaxCurve(from, to)));
    }

    public static void PlayRandom(IReadOnlyList<AudioPlayerProfile>? profiles)
    {
        if (profiles == null || profiles.Count == 0) return;
        Play(profiles[Rand.Range(0, profiles.Count)]);
    }

    public static void Stop(AudioPlayerProfile? profile)
    {
        if (profile?.clip == null) return;
        StopSound(profile.channel);
    }

    public static void StopSound(Channel channel) => Instance?.SourceOf(channel)?.Stop();

    /// <summary>Fades the Music channel's source out and a new one in with the profile's clip; nothing without a profile or clip.</summary>
    public static void PlayMusic(AudioPlayerProfile? profile, float fadeInTime, float fadeOutTime, bool isLoop)
    {
        var player = Instance;
        if (profile?.clip == null || player == null) return;
        player.StartMusic(profile, fadeInTime, fadeOutTime, isLoop);
    }

    /// <summary>The first group of the mixer whose name is the channel's; none without a mixer.</summary>
    public static AudioMixerGroup? GetMixer(Channel channel) => Instance?.GroupOf(channel);

    /// <summary>The first group of this player's mixer named after the channel.</summary>
    public AudioMixerGroup? GroupOf(Channel channel) => mixer?.FindMatchingGroups(channel.ToString()).FirstOrDefault();

    /// <summary>A draw of the ranged value: between the two constants (both ends included), else its constant.</summary>
    public static float CalculateMinMaxValue(MinMaxCurve value) => AudioRange.Draw(value);

    /// <summary>The source of a channel, or none before the first frame.</summary>
    public AudioSource? SourceOf(Channel channel) => channels.GetValueOrDefault(channel).OrNull();

    private void StartMusic(AudioPlayerProfile profile, float fadeIn, float fadeOut, bool isLoop)
    {
        var old = SourceOf(Channel.Music);
        if (old != null) StartRoutine(AudioFades.FadeOutThenDestroyLater(old, fadeOut));
        var host = old?.SceneObject ?? SceneObject;
        var source = host.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.IgnoreListenerVolume = true;
        source.OutputAudioMixerGroup = GroupOf(Channel.Music);
        source.Clip = profile.clip;
        source.Pitch = CalculateMinMaxValue(profile.pitch);
        source.Loop = isLoop;
        source.Volume = 0f;
        source.Play();
        channels[Channel.Music] = source;
        StartRoutine(AudioFades.FadeIn(source, CalculateMinMaxValue(profile.volume), fadeIn, () => SourceOf(Channel.Music) == source));
    }

    /// <summary>Start hook after the first scene set itself up: the persistent player with its mixer.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create()
    {
        var obj = new SceneObject(ObjectName);
        var player = obj.AddComponent<AudioPlayer>();
        instance = player;
        player.mixer = Resources.Load<AudioMixer>(MixerPath);
        obj.KeepAcrossLoads();
    }

    protected override void Start()
    {
        for (var channel = Channel.Master; channel < Channel.Count; channel++)
        {
            try
            {
                var source = new SceneObject(string.Format("{0}_{1}", "AudioSource2D", channel.ToString()), Transform).AddComponent<AudioSource>();
                source.PlayOnAwake = false;
                source.OutputAudioMixerGroup = GroupOf(channel);
                source.SpatialBlend = 0f;
                source.RolloffMode = AudioRolloffMode.Linear;
                channels[channel] = source;
            }
            catch (Exception e) { Log.Exception(e, "AudioPlayer channel " + channel); }
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    [Engine.Core.StaticReset]
    public static void Reset() => instance = null;
}
