/*
 * Drives the static OldAudioPlayer calls and reads the outcome from the audio sources, the mixer
 * groups and PlayerPrefs. Most tests call StartPlayer first and then reach the live player through
 * Player; anything the player must find at start, such as the mute flag or the mixer asset, is set
 * before that call. Plays are checked by the source's one-shot count, clip and pitch, not by
 * sound. The AudioRange tests need no player, as they check the drawing of values alone.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathx;
using Engine.Storage;
using Game.Tests.DeviceServices;
using Glimmerdale;
using Orv;
using Torvix;
using Channel = Torvix.OldAudioPlayer.AudioPlayerChannel;

namespace Game.Tests.Sound;

public sealed class OldAudioPlayerTests : ServicesTest
{
    private readonly AudioClip blip = Synth.Clip("blip", Synth.Tone(Waveform.Sine, 440f, 0.5f));
    private readonly AudioClip tune = Synth.Clip("tune", Synth.Tone(Waveform.Sine, 220f, 2f));

    /// <summary>
    /// The mixer is registered before Create so that the new player can find it, and one frame of
    /// 0.1 s then runs before the test acts.
    /// </summary>
    private void StartPlayer(bool withMixer = true)
    {
        if (withMixer) AudioMixers.Register();
        OldAudioPlayer.Create();
        Runtime.Frame(0.1f);
    }

    private static OldAudioPlayer Player => OldAudioPlayer.Instance!;

    /// <summary>
    /// Builds a new profile on each call, so a test may change its pitch, or let
    /// PlayWithRandomPitch write into it, without touching another play.
    /// </summary>
    private OldAudioPlayer.AudioPlayerProfile Profile(Channel channel = Channel.UI) => new() { clip = blip, channel = channel };

    [Fact]
    public void Muting_writes_minus_80_to_the_master_level_and_saves_and_unmuting_writes_0()
    {
        StartPlayer();
        int saves = 0;
        // Replaces the save action with a counter. The expected total is 2 after two Mute
        // assignments with a SetVolume between them.
        OldAudioPlayer.MuteStore.Save = () => saves++;
        OldAudioPlayer.Mute = true;
        Assert.True(OldAudioPlayer.Mute);
        // The fallback of 99 is neither -80 nor 0, so a key that was never written fails here
        // instead of passing as a level.
        Assert.Equal(-80f, PlayerPrefs.GetFloat("AudioPlayer_MasterVolume", 99f));
        Assert.True(Player.mixer!.GetFloat("MasterVolume", out var db) && db == -80f);
        OldAudioPlayer.SetVolume(Channel.Master, -10f); // muted, any level is silence
        Assert.Equal(-80f, OldAudioPlayer.GetVolume(Channel.Master));
        // Unmuting goes to 0 and not to the -10 asked for while muted, so that request leaves no
        // trace.
        OldAudioPlayer.Mute = false;
        Assert.Equal(0f, PlayerPrefs.GetFloat("AudioPlayer_MasterVolume", 99f));
        Assert.True(Player.mixer.GetFloat("MasterVolume", out db) && db == 0f);
        Assert.Equal(2, saves);
    }

    [Fact]
    public void The_mute_flag_is_applied_to_the_master_level_when_the_boot_completes()
    {
        // The flag is stored before the player exists, so the level checked below comes from the
        // boot and not from the Mute setter.
        OldAudioPlayer.MuteStore.Set(true);
        StartPlayer();
        Loader.OnRuntimeInitialize();
        // The level is written some frames into the boot, so the test runs frames until the key
        // appears and only then reads the volume.
        Assert.True(FramesUntil(() => PlayerPrefs.HasKey("AudioPlayer_MasterVolume")));
        Assert.Equal(-80f, OldAudioPlayer.GetVolume(Channel.Master));
    }

    /// <summary>
    /// The result is min + (max - min) * unit: 0.5 to 1 at 0.5 gives 0.75. The last two rows have
    /// min above max, and the ends must keep their order: 0 gives 1 and 1 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f, 0.75f)]
    [InlineData(1f, 0.5f, 0f, 1f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    public void Two_constant_ranges_reach_both_of_their_ends(float min, float max, float unit, float expected) =>
        Assert.Equal(expected, AudioRange.Draw(new MinMaxCurve(min, max), unit), 5);

    [Fact]
    public void A_constant_ignores_the_draw_and_plays_draw_afresh_within_the_range()
    {
        Assert.Equal(0.7f, AudioRange.Draw(new MinMaxCurve(0.7f), 0f));
        // In a range 0.5 wide, each outer band of 0.002 should catch about 16 of 4000 even draws,
        // so missing an end by chance is very unlikely. The distinct count rules out a draw that
        // picks from a few fixed steps.
        var draws = Enumerable.Range(0, 4000).Select(_ => AudioRange.Draw(new MinMaxCurve(0.5f, 1f))).ToList();
        Assert.All(draws, v => Assert.InRange(v, 0.5f, 1f));
        Assert.True(draws.Min() < 0.502f && draws.Max() > 0.998f);
        Assert.True(draws.Distinct().Count() > 3000);
    }

    [Fact]
    public void Every_channel_has_a_2D_and_a_3D_source_routed_to_its_group()
    {
        StartPlayer();
        // Source and group names are built from the enum name, so renaming a Channel member also
        // requires a mixer group of the new name.
        foreach (var channel in Enum.GetValues<Channel>())
        {
            var flat = Player.Source2D(channel)!;
            var placed = Player.Source3D(channel)!;
            Assert.Equal(("AudioSource2D_" + channel, "AudioSource3D_" + channel), (flat.SceneObject.Name, placed.SceneObject.Name));
            Assert.Equal((channel.ToString(), channel.ToString()), (flat.OutputAudioMixerGroup!.Name, placed.OutputAudioMixerGroup!.Name));
            Assert.Equal((0f, 1f, AudioRolloffMode.Linear), (flat.SpatialBlend, placed.SpatialBlend, placed.RolloffMode));
        }
    }

    [Fact]
    public void Without_the_mixer_every_channel_logs_and_has_no_source_and_plays_do_nothing()
    {
        // A loader that returns null makes the mixer lookup fail, and it must be in place before
        // the player is created.
        Engine.Assets.Resources.Register(OldAudioPlayer.MixerPath, () => null);
        StartPlayer(withMixer: false);
        Assert.Equal(10, Texts(Engine.Logging.LogLevel.Error).Count(t => t == OldAudioPlayer.MissingMixerMessage));
        Assert.Null(Player.Source2D(Channel.UI));
        // These two calls have no assertion after them; the test passes if neither throws without
        // a source or a mixer.
        OldAudioPlayer.Play(Profile());
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateWin, 1f);
    }

    [Fact]
    public void Two_plays_on_one_channel_overlap_and_the_second_pitch_bends_the_first_sound_too()
    {
        StartPlayer();
        OldAudioPlayer.Play(Profile(), pitch: 0.9f);
        OldAudioPlayer.Play(Profile(), pitch: 1.2f, volume: 0.3f);
        // Both one-shots run on the channel's single source and pitch belongs to the source, so
        // the first sound also takes the second play's 1.2.
        var source = Player.Source2D(Channel.UI)!;
        Assert.Equal((2, 1.2f), (source.OneShotCount, source.Pitch));
    }

    [Fact]
    public void A_pitch_set_before_a_play_is_replaced_by_the_play_s_own_arguments_and_never_outlives_it()
    {
        StartPlayer();
        var source = Player.Source2D(Channel.UI)!;
        var profile = Profile();
        profile.pitch = new MinMaxCurve(0.8f);
        OldAudioPlayer.WithPich(2f);
        OldAudioPlayer.Play(profile);
        Assert.Equal(0.8f, source.Pitch);
        // The argument wins over the profile for this play only; the next play without one goes
        // back to the profile's 0.8.
        OldAudioPlayer.Play(profile, pitch: 1.5f);
        OldAudioPlayer.Play(profile);
        Assert.Equal(0.8f, source.Pitch);
        OldAudioPlayer.WithPich(2f);
        // A play without a clip adds no one-shot and leaves the source's pitch alone, so the count
        // stays at the three plays above and the pending 2 never shows.
        OldAudioPlayer.Play(new OldAudioPlayer.AudioPlayerProfile { channel = Channel.UI });
        Assert.Equal((0.8f, 3), (source.Pitch, source.OneShotCount));
    }

    [Fact]
    public void A_profile_without_a_clip_plays_nothing_and_a_placed_play_moves_the_3D_source()
    {
        StartPlayer();
        OldAudioPlayer.Play(new OldAudioPlayer.AudioPlayerProfile { channel = Channel.UI });
        OldAudioPlayer.PlayRandom(Array.Empty<OldAudioPlayer.AudioPlayerProfile>());
        OldAudioPlayer.PlayRandom(null);
        Assert.Equal(0, Player.Source2D(Channel.UI)!.OneShotCount);
        // Passing a position selects the channel's 3D source and moves it there before the sound
        // starts.
        OldAudioPlayer.Play(Profile(Channel.VFX), new Vector3(3, 0, 4));
        var placed = Player.Source3D(Channel.VFX)!;
        Assert.Equal((new Vector3(3, 0, 4), 1), (placed.Transform.Position, placed.OneShotCount));
    }

    [Fact]
    public void Looping_music_replaces_what_played_and_a_single_play_mixes_over_it()
    {
        StartPlayer();
        var music = Player.Source2D(Channel.Music)!;
        OldAudioPlayer.PlaySound2D_Music(tune, 0.6f, true);
        Assert.Equal((tune, 0.6f, true, true), (music.Clip, music.Volume, music.Loop, music.IsPlaying));
        // Without looping the clip goes out as a one-shot, so the source keeps tune as its clip
        // and the music is not cut off.
        OldAudioPlayer.PlaySound2D_Music(blip, 0.4f, false);
        Assert.Equal((tune, 1), (music.Clip, music.OneShotCount));
        var other = Synth.Clip("other", Synth.Tone(Waveform.Sine, 330f, 2f));
        OldAudioPlayer.PlaySound2D_Music(other, 0.5f, true);
        Assert.Equal((other, 0f), (music.Clip, music.Time));
        // A null clip is ignored even when looping is asked for, so the current music stays.
        OldAudioPlayer.PlaySound2D_Music(null, 1f, true);
        Assert.Equal(other, music.Clip);
    }

    [Fact]
    public void Snapshots_blend_the_groups_over_the_given_seconds()
    {
        StartPlayer();
        var musicGroup = Player.mixer!.FindMatchingGroups("Music")[0];
        Assert.Equal(0f, musicGroup.VolumeDb);
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateWin, 1f);
        // Five frames are half of the one-second blend from 0 to -12 dB, so about -6 is expected,
        // with 1 dB of slack on each side. Six more frames pass the end.
        Runtime.Frames(5, 0.1f);
        Assert.InRange(musicGroup.VolumeDb, -7f, -5f);
        Runtime.Frames(6, 0.1f);
        Assert.Equal(-12f, musicGroup.VolumeDb, 3);
        // An unknown snapshot name must leave the levels where the last blend put them.
        OldAudioPlayer.TransitionTo("NoSuchSnapshot", 1f);
        Runtime.Frames(3, 0.1f);
        Assert.Equal(-12f, musicGroup.VolumeDb, 3);
    }

    [Fact]
    public void A_pitch_drawn_between_two_values_is_written_into_the_profile()
    {
        StartPlayer();
        var profile = Profile();
        OldAudioPlayer.PlayWithRandomPitch(profile, 1.1f, 1.3f);
        Assert.Equal(MinMaxCurveMode.Constant, profile.pitch.mode);
        Assert.InRange(profile.pitch.constant, 1.1f, 1.3f);
        // Equality with the stored constant shows that the play used the value written into the
        // profile and did not draw a second one.
        Assert.Equal(profile.pitch.constant, Player.Source2D(Channel.UI)!.Pitch);
    }
}
