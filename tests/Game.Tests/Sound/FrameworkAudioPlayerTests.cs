/*
 * Covers the channel-based audio player, the components built on it and the game's registered
 * sound content. The first class registers the mixers, creates the player and steps frames by hand
 * to observe routing, fades and snapshots. The second class needs no player: it builds the mixers
 * and registers cues and tracks, then checks that names, lengths and levels match what the enums
 * and chapters call for.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.DeviceServices;
using Glimmerdale;
using Torvix.Audio;

namespace Game.Tests.Sound;

public sealed class FrameworkAudioPlayerTests : ServicesTest
{
    private readonly AudioClip clip = Synth.Clip("loop", Synth.Tone(Waveform.Sine, 330f, 3f));

    public FrameworkAudioPlayerTests()
    {
        // The mixers are registered before the player is created so that it can find the mixer the
        // tests read through Instance.
        AudioMixers.Register();
        AudioPlayer.Create();
        Runtime.Frame(0.1f);
    }

    private AudioPlayerProfile Profile(AudioPlayer.Channel channel = AudioPlayer.Channel.Music, float volume = 1f) =>
        new() { clip = clip, channel = channel, volume = new Engine.Mathx.MinMaxCurve(volume), isLoop = true };

    /// <summary>
    /// The three rows lie on a straight line, decibels = 80 x level - 80, so level 0.5 gives -40.
    /// The preference keeps the plain level, and only the mixer parameter holds decibels.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0f, -80f)]
    public void A_level_from_0_to_1_is_stored_and_set_as_decibels(float level, float db)
    {
        AudioPlayer.SetVolume(AudioPlayer.Channel.Narrator, level);
        Assert.Equal(level, PlayerPrefs.GetFloat("AudioPlayer_NarratorVolume", -1f));
        Assert.Equal(level, AudioPlayer.GetVolume(AudioPlayer.Channel.Narrator));
        Assert.True(AudioPlayer.Instance!.mixer!.GetFloat("NarratorVolume", out var set));
        Assert.Equal(db, set, 3);
    }

    [Fact]
    public void Six_channel_sources_are_routed_to_their_groups_and_a_missing_snapshot_is_reported()
    {
        var player = AudioPlayer.Instance!;
        // Count is the end marker and not a channel, so the loop stops before it. Each source and
        // mixer group takes its name from the enum, which makes renaming a channel a change to the
        // mixer too.
        for (var c = AudioPlayer.Channel.Master; c < AudioPlayer.Channel.Count; c++)
        {
            var source = player.SourceOf(c)!;
            Assert.Equal(("AudioSource2D_" + c, c.ToString()), (source.SceneObject.Name, source.OutputAudioMixerGroup!.Name));
        }
        // An unknown snapshot name is logged as an error and does not throw.
        AudioPlayer.TransitionTo("Nowhere", 1f);
        Assert.Contains("AudioPlayer: PlayMusic: AudioMixerSnapshot is null!", Texts(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void New_music_fades_in_on_a_new_source_while_the_old_one_fades_out_and_goes_after_its_fade_time_and_a_fifth_of_a_second()
    {
        AudioPlayer.PlayMusic(Profile(volume: 0.8f), 1f, 1f, true);
        var first = AudioPlayer.Instance!.SourceOf(AudioPlayer.Channel.Music)!;
        Runtime.Frames(4, 0.1f);
        // The 0.5 is the time the old source gets to fade out. It is silent after 0.5 s but
        // destroyed only after 0.5 + 0.2 = 0.7 s, so it is still alive after five frames and gone
        // after eight.
        AudioPlayer.PlayMusic(Profile(volume: 0.8f), 1f, 0.5f, true);
        var second = AudioPlayer.Instance!.SourceOf(AudioPlayer.Channel.Music)!;
        Assert.NotSame(first, second);
        Assert.Equal(("Music", true), (second.OutputAudioMixerGroup!.Name, second.Loop));
        Runtime.Frames(5, 0.1f);
        Assert.Equal(0f, first.Volume);
        Assert.True(first.Alive());
        Runtime.Frames(3, 0.1f);
        Assert.False(first.Alive());
        // Eight frames after its start the new source has reached the profile's volume of 0.8.
        Assert.Equal(0.8f, second.Volume, 4);
    }

    [Fact]
    public void The_components_play_on_their_own_object_and_a_missing_profile_is_reported()
    {
        var o = new SceneObject("Speaker");
        var sound = o.AddComponent<PlaySound>();
        sound.is3D = true;
        sound.PlayCustom(Profile(AudioPlayer.Channel.VFX));
        var source = sound.Source;
        Assert.Equal((clip, true, 1f, "VFX"), (source.Clip, source.IsPlaying, source.SpatialBlend, source.OutputAudioMixerGroup!.Name));
        // The source is already playing, so the second request is added as a one-shot and does not
        // restart the clip.
        sound.PlayCustom(Profile(AudioPlayer.Channel.VFX));
        Assert.Equal(1, source.OneShotCount);
        // Without a profile, Play reports an error that begins with the object's name, so the log
        // tells which speaker lacks one.
        sound.audioPlayerProfile = null;
        sound.Play();
        Assert.Contains("Speaker: PlayMusic: Audio Player Profile is null!", Texts(Engine.Logging.LogLevel.Error));

        var music = new SceneObject("Jukebox").AddComponent<PlayMusic>();
        music.fadeInTime = 0.2f;
        music.PlayCustom(Profile(volume: 0.6f));
        // Three frames make 0.3 s, past the fade-in of 0.2 s, so the volume has settled at the
        // profile's 0.6.
        Runtime.Frames(3, 0.1f);
        Assert.Equal(0.6f, music.Source.Volume, 4);
        Assert.Equal("Music", music.Source.OutputAudioMixerGroup!.Name);
    }

    [Fact]
    public void A_transition_component_blends_to_the_snapshot_by_its_name()
    {
        var mixer = AudioPlayer.Instance!.mixer!;
        var transition = new SceneObject("Mood").AddComponent<AudioTransition>();
        transition.TransitionToImmediate(mixer.FindSnapshot("StateBattle"));
        // No frame is run before this check, so the immediate transition must change the group's
        // level within the call.
        Assert.Equal(-12f, mixer.FindMatchingGroups("Ambient")[0].VolumeDb, 3);
    }
}

public sealed class SoundContentTests : ServicesTest
{
    [Fact]
    public void Both_mixers_have_a_group_and_an_exposed_volume_per_channel_and_the_state_snapshots()
    {
        var player = AudioMixers.BuildPlayerMixer();
        var framework = AudioMixers.BuildFrameworkMixer();
        // The enum names drive the check: a new channel needs a mixer group of the same name and
        // an exposed parameter with "Volume" appended.
        foreach (var channel in Enum.GetNames<Torvix.OldAudioPlayer.AudioPlayerChannel>())
        {
            Assert.Single(player.Groups, g => g.Name == channel);
            Assert.Contains(channel + "Volume", player.ExposedParameters);
        }
        Assert.Equal(6, framework.Groups.Count);
        Assert.Contains("NarratorVolume", framework.ExposedParameters);
        foreach (var snapshot in Enum.GetNames<Torvix.OldAudioPlayer.AudioPlayerSnapshots>())
            Assert.NotNull(player.FindSnapshot(snapshot));
    }

    [Fact]
    public void Every_cue_is_a_short_audible_clip_and_its_profile_carries_it()
    {
        SoundCues.Register();
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var clip = SoundCues.Clip(cue)!;
            // A cue lasts between 0.02 and 1.5 seconds, and its loudest sample lies between 0.3
            // and 0.95, which is audible yet below full scale.
            Assert.InRange(clip.Length, 0.02f, 1.5f);
            Assert.InRange(clip.Data.Max(MathF.Abs), 0.3f, 0.95f);
            // Same compares references, so the profile has to hold the very clip that SoundCues
            // returns and not a second rendering of it.
            Assert.Same(clip, SoundProfiles.Get(cue).clip);
        }
    }

    [Fact]
    public void Five_chapter_tunes_are_indexed_under_Musics_with_their_tags_and_loop_without_a_click()
    {
        MusicTracks.Register();
        var files = Torvix.ResourceFiles.FindAll("Musics", false);
        Assert.Equal(5, files.Count);
        // The position in the result is taken as the chapter number, so FindAll has to return the
        // tunes in chapter order.
        for (int chapter = 0; chapter < 5; chapter++)
        {
            var file = files[chapter];
            Assert.Contains("chapter_" + chapter, file.tags);
            Assert.Equal(MusicTracks.PathForChapter(chapter), file.path);
        }
        var clip = Engine.Assets.Resources.Load<AudioClip>(files[0].path)!;
        Assert.InRange(clip.Length, 15f, 40f);
        // When the tune loops, its last sample is followed by its first; a jump of less than 0.05
        // between them keeps the seam from clicking.
        Assert.True(MathF.Abs(clip.Data[^1] - clip.Data[0]) < 0.05f);
    }
}
