/*
 * Tests the music and sound manager with short synthetic tracks and hand-stepped frames. The
 * constructor registers the tracks and their index, creates the manager and runs one frame; the
 * tests then read the current source through Music. Two clocks matter: fades follow scaled game
 * time, while the automatic restart follows real time. The next track for a tag comes from a
 * counter kept in PlayerPrefs.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.Tests.DeviceServices;
using Torvix;

namespace Game.Tests.Sound;

public sealed class AudioManagerTests : ServicesTest
{
    public AudioManagerTests()
    {
        var files = new List<ResourceFiles.File>();
        // Gives menu0, menu1 and menu2 lengths of 0.6, 1.6 and 2.6 seconds; the shortest lets a
        // test reach a track's end quickly.
        for (int i = 0; i < 3; i++) files.Add(Track("menu" + i, 0.6f + i, "menu"));
        files.Add(Track("battle0", 5f, "battle"));
        Resources.Register("Configs/ResourceFiles", () => new ResourceFiles { files = files });
        AudioManager.Create();
        Runtime.Frame(0.1f);
    }

    private static ResourceFiles.File Track(string name, float seconds, string tag)
    {
        var path = "Musics/" + name;
        Resources.Register(path, () => Synth.Clip(name, Synth.Tone(Waveform.Sine, 200f, seconds)));
        return new ResourceFiles.File { path = path, dire = "Musics/", name = name, tags = { tag }, ids = { 0 } };
    }

    private static AudioManager.Mono Manager => AudioManager.Instance!;
    private static AudioSource? Music => AudioManager.Current.source;

    [Fact]
    public void The_stored_counter_picks_the_track_among_the_tag_and_moves_on_at_once()
    {
        // The counter wraps over the three menu tracks: 7 modulo 3 is 1, which picks menu1, and 8
        // is stored at once.
        PlayerPrefs.SetInt("AudioManager.MusicIndex.menu", 7);
        Manager.Play("menu", 1f, 1f, 1f);
        Assert.Equal("menu1", Music!.Clip!.Name);
        Assert.Equal(8, PlayerPrefs.GetInt("AudioManager.MusicIndex.menu", -1));
        // Music ignores the listener's volume because that one carries the sound volume
        // preference.
        Assert.True(Music.IgnoreListenerVolume);
        Manager.Play("nothing tagged so", 1f, 1f, 1f);
        Assert.False(PlayerPrefs.HasKey("AudioManager.MusicIndex.nothing tagged so"));
    }

    [Fact]
    public void A_fade_to_half_over_one_second_takes_half_a_second_of_scaled_time_and_halts_at_time_scale_0()
    {
        Time.TimeScale = 0f;
        Runtime.Frame(0.1f);
        // The fade moves by 1 per second, not by the share of its target: at 0.1 s a frame, four
        // frames give 0.4 and the fifth reaches 0.5, where it stays. The five frames at time scale
        // 0 add nothing.
        Manager.Play("battle", 0.5f, 1f, 1f);
        Runtime.Frames(5, 0.1f);
        Assert.Equal(0f, Music!.Volume);
        Time.TimeScale = 1f;
        Runtime.Frames(4, 0.1f);
        Assert.Equal(0.4f, Music.Volume, 4);
        Runtime.Frame(0.1f);
        Assert.Equal(0.5f, Music.Volume, 4);
        Runtime.Frames(5, 0.1f);
        Assert.Equal(0.5f, Music.Volume, 4);
    }

    [Fact]
    public void The_target_is_scaled_by_the_music_volume_preferences()
    {
        AudioManager.MusicVolume = 0.5f;
        AudioManager.MusicVolumeFactor = 0.8f;
        Manager.Play("battle", 1f, 0.1f, 0.1f);
        Runtime.Frames(5, 0.1f);
        // The requested volume is multiplied by both preferences: 1 x 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, Music!.Volume, 4);
    }

    [Fact]
    public void The_volume_preferences_are_read_under_their_own_keys()
    {
        PlayerPrefs.SetFloat("AudioManager.MusicVolume", 0.5f);
        PlayerPrefs.SetFloat("AudioManager.MusicVolumeFactor", 0.6f);
        PlayerPrefs.SetFloat("AudioManager.SoundVolume", 0.3f);
        Manager.Play("battle", 1f, 0.1f, 0.1f);
        Runtime.Frames(5, 0.1f);
        Assert.Equal(0.3f, Music!.Volume, 4);
        AudioManager.Create(); // a new manager takes the sound volume as the listener's
        Assert.Equal(0.3f, AudioListener.Volume, 4);
    }

    [Fact]
    public void New_music_fades_the_old_source_out_from_where_it_was_and_destroys_it_once_silent()
    {
        Manager.Play("battle", 1f, 1f, 1f);
        Runtime.Frames(3, 0.1f);
        var old = Music!;
        float was = old.Volume;
        Manager.Play("menu", 1f, 1f, 1f);
        Assert.NotSame(old, Music);
        Runtime.Frame(0.1f);
        Assert.True(old.Volume < was && old.Alive());
        // The old source lives on while it fades, so two sources play at once for a while; it must
        // be gone within 2 seconds.
        Assert.True(FramesUntil(() => !old.Alive(), 0.1f, 20));
        Assert.True(Music!.Volume > 0f);
    }

    [Fact]
    public void When_the_track_ends_the_next_one_of_the_tag_starts_within_5_seconds_of_real_time()
    {
        Manager.Play("menu", 1f, 0.1f, 0.1f);  // "menu0", 0.6 s
        var first = Music!;
        Runtime.Frames(10, 0.1f);
        Assert.False(first.IsPlaying);
        // Fifty frames of 0.1 s are the 5 seconds allowed. Starting menu0 moved the counter to 1,
        // so menu1 follows.
        Assert.True(FramesUntil(() => Music != first, 0.1f, 50));
        Assert.Equal("menu1", Music!.Clip!.Name);
    }

    [Fact]
    public void The_restart_waits_on_the_real_clock_so_music_starts_while_game_time_is_stopped()
    {
        Time.TimeScale = 0f;
        // With the constructor's frame this makes 4.6 s of real time, still short of the restart;
        // ten more frames pass it. The volume is then still 0, because the fade needs game time.
        Runtime.Frames(45, 0.1f);
        Assert.Null(Music);
        Runtime.Frames(10, 0.1f);
        Assert.NotNull(Music);
        Assert.Equal("menu0", Music!.Clip!.Name);
        Assert.Equal((0f, 1), (Music.Volume, PlayerPrefs.GetInt("AudioManager.MusicIndex.menu", -1)));
    }

    [Fact]
    public void The_shared_source_plays_once_and_then_takes_the_pitch()
    {
        var clip = Synth.Clip("coin", Synth.Tone(Waveform.Sine, 880f, 0.3f));
        AudioManager.PlaySound(clip, 0.98f);
        AudioManager.PlaySound(clip, 1.02f);
        // A null clip is ignored completely: the count stays at 2 and the pitch at 1.02, not 3.
        AudioManager.PlaySound(null, 3f);
        var shared = Manager.SceneObject.GetComponents<AudioSource>().First();
        Assert.Equal((2, 1.02f), (shared.OneShotCount, shared.Pitch));
        Assert.Equal("AudioManager", Manager.SceneObject.Name);
        Assert.True(Manager.SceneObject.IsKeptAcrossLoads);
    }
}
