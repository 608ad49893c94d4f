/*
 * Checks how a mixer turns exposed parameters and snapshots into group levels. Every test gets its
 * own engine scope and a mixer with two groups under the master; only the master and the music
 * group have an exposed volume, so the other group shows what must stay untouched. The first two
 * tests read levels straight after setting them, while the blend test has to step frames through
 * Runtime, because a timed blend moves on with the frames.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Presentation;

public sealed class AudioMixerTests : IDisposable
{
    private readonly EngineScope scope = new();
    private readonly AudioMixer mixer = new("AudioPlayerMixer");
    private readonly AudioMixerGroup music, sfx;

    public AudioMixerTests()
    {
        music = mixer.AddGroup("Music");
        sfx = mixer.AddGroup("VFX");
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("MusicVolume", music);
    }

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, -6f, 0.501f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-200f, -80f, 0f)]   // below silence is silence
    [InlineData(35f, 20f, 10f)]     // above the ceiling is the ceiling
    public void Exposed_decibel_parameters_set_the_group_level(float set, float readBack, float gain)
    {
        Assert.True(mixer.SetFloat("MusicVolume", set));
        Assert.True(mixer.GetFloat("MusicVolume", out var value));
        Assert.Equal(readBack, value);
        // The gain is 10^(dB/20): -6 dB gives 0.501 and 20 dB gives 10. Two decimals are compared,
        // so 0.0001 at -80 dB would pass as well as an exact zero.
        Assert.Equal(gain, music.EffectiveGain, 2);
        Assert.Equal(1f, sfx.EffectiveGain);
    }

    [Fact]
    public void Parameters_override_snapshots_until_cleared_and_unknown_names_fail()
    {
        Assert.False(mixer.SetFloat("NarratorVolume", 0f));
        Assert.False(mixer.GetFloat("NarratorVolume", out _));
        var quiet = mixer.AddSnapshot("StateMain").SetVolume(music, -20f);
        mixer.TransitionTo(quiet, 0f);
        Assert.True(mixer.SetFloat("MusicVolume", -3f));
        Assert.Equal(-3f, music.VolumeDb);
        Assert.True(mixer.ClearFloat("MusicVolume"));
        // Clearing the parameter hands the group back to the snapshot, so the level returns to -20
        // and not to 0.
        Assert.Equal(-20f, music.VolumeDb);
        // The master level scales every group under it.
        mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, sfx.EffectiveGain);
        Assert.Equal(new[] { music }, mixer.FindMatchingGroups("Music"));
        Assert.Equal(new[] { mixer.Master, music, sfx }, mixer.FindMatchingGroups("Master"));
    }

    [Fact]
    public void A_snapshot_blend_moves_evenly_and_reaches_its_values_at_the_blend_time()
    {
        var main = mixer.AddSnapshot("StateMain").SetVolume(music, -10f);
        var battle = mixer.AddSnapshot("StateBattle").SetVolume(music, -30f).SetVolume(mixer.Master, -5f);
        main.TransitionTo(0f);
        Assert.Equal((-10f, 0f), (music.VolumeDb, mixer.Master.VolumeDb));
        Engine.Timing.Time.TimeScale = 0f; // blends go on while the game is frozen
        battle.TransitionTo(2f);
        // Five steps of 0.2 s are half of the 2 s blend: music stands halfway from -10 to -30, the
        // master halfway from 0 to -5.
        Runtime.Frames(5, 0.2f);
        Assert.Equal(-20f, music.VolumeDb, 3);
        Assert.Equal(-2.5f, mixer.Master.VolumeDb, 3);
        Assert.True(mixer.IsBlending);
        Runtime.Frames(5, 0.2f);
        Assert.Equal((-30f, -5f), (music.VolumeDb, mixer.Master.VolumeDb));
        Assert.False(mixer.IsBlending);
        // Frames after the end must not carry the level past its target.
        Runtime.Frames(3, 0.2f);
        Assert.Equal(-30f, music.VolumeDb);
        // A blend that starts mid-way starts from where the mixer stands.
        main.TransitionTo(1f);
        // Half of a 1 s blend from -30 back to -10 gives -20.
        Runtime.Frames(2, 0.25f);
        Assert.Equal(-20f, music.VolumeDb, 3);
    }
}
