// The two mixers of the game.
// - "AudioPlayerMixer" (the game's sound player): one group per channel under Master, each group's volume exposed
//   as "{channel}Volume", and one snapshot per game state. Music sits back while a screen is open and at the end of a
//   battle, so the win fanfare and the screen clicks stand out; ambience drops during battles.
// - "Configs/AudioMixer" (the framework player): the same with a narrator channel.
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Torvix;

namespace Glimmerdale;

public static class AudioMixers
{
    /// <summary>Snapshot levels in decibels: (snapshot, music, ambient, vfx, ui).</summary>
    private static readonly (string name, float music, float ambient, float vfx, float ui)[] StateLevels =
    {
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StateMain), -6f, -10f, -4f, 0f),
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StatePlaying), 0f, 0f, 0f, 0f),
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StateWin), -12f, -14f, 0f, 0f),
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StateLose), -18f, -14f, -6f, 0f),
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StatePrelose), -14f, -12f, -8f, 0f),
        (nameof(OldAudioPlayer.AudioPlayerSnapshots.StateBattle), -3f, -12f, 0f, -2f),
    };

    [Content]
    public static void Register()
    {
        Catalogue.Add(OldAudioPlayer.MixerPath, BuildPlayerMixer);
        Catalogue.Add(Torvix.Audio.AudioPlayer.MixerPath, BuildFrameworkMixer);
    }

    public static AudioMixer BuildPlayerMixer() =>
        Build(OldAudioPlayer.MixerPath, Enum.GetNames<OldAudioPlayer.AudioPlayerChannel>());

    public static AudioMixer BuildFrameworkMixer() =>
        Build("AudioMixer", Enum.GetValues<Torvix.Audio.AudioPlayer.Channel>()
            .Where(c => c != Torvix.Audio.AudioPlayer.Channel.Count).Select(c => c.ToString()).ToArray());

    /// <summary>A mixer with Master and one group under it per other channel, every volume exposed, and the state snapshots.</summary>
    private static AudioMixer Build(string name, string[] channels)
    {
        var mixer = new AudioMixer(name);
        var groups = new Dictionary<string, AudioMixerGroup>(StringComparer.Ordinal) { ["Master"] = mixer.Master };
        foreach (var channel in channels)
            if (channel != "Master") groups[channel] = mixer.AddGroup(channel);
        foreach (var (channel, group) in groups) mixer.ExposeVolume(channel + "Volume", group);
        foreach (var (snapshot, music, ambient, vfx, ui) in StateLevels)
        {
            var s = mixer.AddSnapshot(snapshot);
            Level(s, groups, "Music", music);
            Level(s, groups, "Ambient", ambient);
            Level(s, groups, "VFX", vfx);
            Level(s, groups, "UI", ui);
        }
        mixer.FindSnapshot(nameof(OldAudioPlayer.AudioPlayerSnapshots.StatePlaying))!.TransitionTo(0f);
        return mixer;
    }

    private static void Level(AudioMixerSnapshot snapshot, Dictionary<string, AudioMixerGroup> groups, string channel, float db)
    {
        if (groups.TryGetValue(channel, out var group)) snapshot.SetVolume(group, db);
    }
}
