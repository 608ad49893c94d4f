/*
 * Tests how a source plays one-shots and its main clip, and which levels scale the mixed output.
 * The constructor puts a listener and a source into a fresh engine, and playback then advances
 * only as the tests step frames through Runtime. The mix test swaps the backend's audio output for
 * a capturing one before its frame runs, then measures the samples that frame submitted.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Scene;

namespace Engine.Tests.Presentation;

public sealed class AudioSourceTests : IDisposable
{
    private sealed class Capture : IAudioOutput
    {
        public readonly List<float> Samples = new();
        public int SampleRate => 1000;
        /// <summary>
        /// A span cannot be stored in a field of this class, so the samples are copied during the
        /// call.
        /// </summary>
        public void Submit(ReadOnlySpan<float> stereo) => Samples.AddRange(stereo.ToArray());
        /// <summary>
        /// Max throws on an empty sequence, so silence without any submitted samples is answered
        /// with 0.
        /// </summary>
        public float Peak => Samples.Count == 0 ? 0f : Samples.Max(MathF.Abs);
    }

    private readonly EngineScope scope = new();
    private readonly AudioSource source;
    private readonly AudioClip second = Synth.Clip("beep", Synth.Tone(Waveform.Square, 440, 1f));
    private readonly AudioClip half = Synth.Clip("blip", Synth.Tone(Waveform.Square, 440, 0.5f));

    public AudioSourceTests()
    {
        new SceneObject("Listener").AddComponent<AudioListener>();
        source = new SceneObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void One_shots_overlap_and_the_source_pitch_bends_every_voice()
    {
        source.PlayOneShot(second);
        Runtime.Frames(2, 0.1f);
        source.PlayOneShot(half);
        Assert.Equal(2, source.OneShotCount);
        source.Pitch = 2f; // both voices now run at double speed: 0.8 s of the first and 0.5 s of the second remain
        // These two frames use up 0.4 s of each clip, leaving 0.4 s and 0.1 s. The next frame
        // takes 0.2 s and ends the shorter voice, and the one after it ends the longer.
        Runtime.Frames(2, 0.1f);
        Assert.Equal(2, source.OneShotCount);
        Runtime.Frame(0.1f);
        Assert.Equal(1, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Runtime.Frame(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_main_clip_ends_loops_and_stops()
    {
        source.Clip = half;
        source.Play();
        Runtime.Frames(4, 0.1f);
        Assert.Equal(0.4f, source.Time, 3);
        Runtime.Frame(0.1f);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        // 1.2 s over a clip of 0.5 s is two full rounds and 0.2 s of the third.
        Runtime.Frames(12, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.PlayOneShot(second);
        // IsPlaying also counts one-shots, so a false result here shows that Stop ended both the
        // looping clip and the one-shot.
        source.Stop();
        Assert.False(source.IsPlaying);
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.True(scope.Logged("cannot play while it is disabled"));
    }

    [Theory]
    [InlineData(0f, -80f, false, 0f)]      // a silent group
    [InlineData(0f, 0f, false, 0.5f)]      // the listener volume of 0.5
    [InlineData(0f, 0f, true, 1f)]         // a source that ignores the listener volume
    [InlineData(1f, 0f, false, 0.25f)]     // 3D, halfway through a linear roll-off from 1 to 9 m
    public void The_mix_applies_group_listener_and_distance_levels(float spatial, float groupDb, bool ignoreListener, float expectedPeak)
    {
        var output = new Capture();
        scope.Backend.Audio = output;
        var mixer = new AudioMixer();
        var vfx = mixer.AddGroup("VFX");
        mixer.ExposeVolume("VFXVolume", vfx);
        mixer.SetFloat("VFXVolume", groupDb);
        AudioListener.Volume = 0.5f;
        source.OutputAudioMixerGroup = vfx;
        source.IgnoreListenerVolume = ignoreListener;
        source.SpatialBlend = spatial;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 1f; source.MaxDistance = 9f;
        // At 5 m the linear roll-off leaves (9 - 5) / (9 - 1) = 0.5, and the listener volume
        // halves that to 0.25. The cases with a spatial blend of 0 ignore the distance.
        source.Transform.Position = new Vector3(0, 0, 5);
        // A clip of constant level 1 makes the output peak equal to the product of the levels
        // applied.
        source.PlayOneShot(Synth.Clip("dc", Enumerable.Repeat(1f, 1000).ToArray()));
        Runtime.Frame(0.1f);
        Assert.Equal(200, output.Samples.Count); // 0.1 s of stereo at 1000 frames per second
        Assert.Equal(expectedPeak, output.Peak, 3);
    }
}
