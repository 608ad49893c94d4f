// The game's short sound cues, synthesized when first loaded: bright and soft, none longer than about a second.
// Each is a resource "Sounds/<Name>" holding an audio clip.
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Glimmerdale;

public enum SoundCue { Click, Pop, HitThud, CoinChime, GemSparkle, HealShimmer, MissWhoosh, Fanfare, EggCrack, LoseJingle, MonsterFall }

public static class SoundCues
{
    public const string Folder = "Sounds/";

    public static string PathOf(SoundCue cue) => Folder + cue;

    [Content]
    public static void Register()
    {
        foreach (var cue in Enum.GetValues<SoundCue>()) Catalogue.Add(PathOf(cue), () => Build(cue));
    }

    /// <summary>The cue's clip as loaded (built once, then cached by the resources).</summary>
    public static AudioClip? Clip(SoundCue cue) => Resources.Load<AudioClip>(PathOf(cue));

    public static AudioClip Build(SoundCue cue) => Synth.Clip(cue.ToString(), Synth.Normalize(Samples(cue), Peak(cue)));

    private static float Peak(SoundCue cue) => cue switch
    {
        SoundCue.Click => 0.5f,
        SoundCue.MissWhoosh => 0.55f,
        SoundCue.Fanfare => 0.7f,
        _ => 0.8f,
    };

    private static float[] Samples(SoundCue cue) => cue switch
    {
        // A short tick: a square blip gone in 30 ms.
        SoundCue.Click => Synth.Shape(Synth.Tone(Waveform.Square, 1800f, 0.03f, endFrequency: 1400f), new Envelope(0.001f, 0.02f, 0.2f, 0.008f)),
        // A bubble: a sine that jumps up an octave and a half.
        SoundCue.Pop => Synth.Shape(Synth.Tone(Waveform.Sine, 320f, 0.09f, endFrequency: 900f), new Envelope(0.002f, 0.05f, 0.4f, 0.03f)),
        // A body blow: a falling low sine with a puff of noise on the front.
        SoundCue.HitThud => Synth.Mix(
            Synth.Shape(Synth.Tone(Waveform.Sine, 150f, 0.2f, endFrequency: 48f), new Envelope(0.002f, 0.12f, 0.3f, 0.07f)),
            Synth.Shape(Synth.Tone(Waveform.Noise, 900f, 0.06f, endFrequency: 200f, volume: 0.5f, seed: 7), new Envelope(0.001f, 0.04f, 0.1f, 0.02f))),
        // Two bright notes a fourth apart.
        SoundCue.CoinChime => Synth.Sequence(
            Bell(1318.5f, 0.07f, 0.8f),
            Bell(1760f, 0.28f, 1f)),
        // A quick rising sparkle of high bells over a soft shimmer.
        SoundCue.GemSparkle => Synth.Mix(
            Synth.Sequence(Bell(2093f, 0.05f, 0.7f), Bell(2637f, 0.05f, 0.7f), Bell(3136f, 0.05f, 0.8f), Bell(4186f, 0.3f, 0.9f)),
            Synth.Shape(Synth.Tone(Waveform.Sine, 5274f, 0.45f, volume: 0.15f), new Envelope(0.1f, 0.1f, 0.6f, 0.25f))),
        // A warm rise with an octave above it.
        SoundCue.HealShimmer => Synth.Mix(
            Synth.Shape(Synth.Tone(Waveform.Sine, 440f, 0.65f, endFrequency: 880f), new Envelope(0.08f, 0.2f, 0.7f, 0.3f)),
            Synth.Shape(Synth.Tone(Waveform.Triangle, 880f, 0.65f, endFrequency: 1760f, volume: 0.35f), new Envelope(0.15f, 0.2f, 0.5f, 0.3f)),
            Synth.Shape(Synth.Tone(Waveform.Sine, 1320f, 0.65f, endFrequency: 2640f, volume: 0.2f), new Envelope(0.25f, 0.1f, 0.5f, 0.3f))),
        // Air rushing past: noise whose pitch falls, swelling and fading.
        SoundCue.MissWhoosh => Synth.Shape(Synth.Tone(Waveform.Noise, 4000f, 0.32f, endFrequency: 500f, seed: 11), new Envelope(0.12f, 0.08f, 0.6f, 0.12f)),
        // A little triumphant arpeggio ending on a held octave.
        SoundCue.Fanfare => Synth.Sequence(
            Brass(523.25f, 0.13f), Brass(659.25f, 0.13f), Brass(783.99f, 0.13f),
            Synth.Mix(Brass(1046.5f, 0.75f), Synth.Gain(Brass(783.99f, 0.75f), 0.5f), Synth.Gain(Brass(523.25f, 0.75f), 0.4f))),
        // Three small cracks of a shell.
        SoundCue.EggCrack => Synth.Sequence(
            Crack(1, 0.7f), Synth.Silence(0.05f), Crack(2, 0.5f), Synth.Silence(0.035f), Crack(3, 1f)),
        // A sad little tune: three notes stepping down to a low held one, a soft sigh under the last.
        SoundCue.LoseJingle => Synth.Sequence(
            Soft(523.25f, 0.2f), Soft(466.16f, 0.2f), Soft(392f, 0.22f),
            Synth.Mix(Soft(311.13f, 0.8f), Synth.Shape(Synth.Tone(Waveform.Sine, 311.13f, 0.8f, endFrequency: 290f, volume: 0.3f), new Envelope(0.05f, 0.3f, 0.5f, 0.4f)))),
        // A monster goes down: a falling wobble and a soft bump as it lands.
        SoundCue.MonsterFall => Synth.Sequence(
            Synth.Shape(Synth.Tone(Waveform.Triangle, 520f, 0.32f, endFrequency: 140f), new Envelope(0.01f, 0.15f, 0.6f, 0.12f)),
            Synth.Shape(Synth.Tone(Waveform.Sine, 110f, 0.16f, endFrequency: 60f), new Envelope(0.002f, 0.08f, 0.3f, 0.06f))),
        _ => Synth.Silence(0.05f),
    };

    private static float[] Bell(float frequency, float seconds, float volume) => Synth.Mix(
        Synth.Shape(Synth.Tone(Waveform.Sine, frequency, seconds, volume: volume), new Envelope(0.002f, seconds * 0.5f, 0.35f, seconds * 0.45f)),
        Synth.Shape(Synth.Tone(Waveform.Sine, frequency * 2.01f, seconds, volume: volume * 0.3f), new Envelope(0.002f, seconds * 0.3f, 0.1f, seconds * 0.3f)));

    private static float[] Brass(float frequency, float seconds) => Synth.Mix(
        Synth.Shape(Synth.Tone(Waveform.Triangle, frequency, seconds), new Envelope(0.015f, 0.05f, 0.8f, MathF.Min(0.2f, seconds * 0.4f))),
        Synth.Shape(Synth.Tone(Waveform.Saw, frequency, seconds, volume: 0.18f), new Envelope(0.02f, 0.05f, 0.6f, MathF.Min(0.2f, seconds * 0.4f))));

    private static float[] Soft(float frequency, float seconds) => Synth.Mix(
        Synth.Shape(Synth.Tone(Waveform.Triangle, frequency, seconds, volume: 0.8f), new Envelope(0.02f, seconds * 0.3f, 0.6f, seconds * 0.35f)),
        Synth.Shape(Synth.Tone(Waveform.Sine, frequency * 2f, seconds, volume: 0.15f), new Envelope(0.02f, seconds * 0.3f, 0.4f, seconds * 0.35f)));

    private static float[] Crack(uint seed, float volume) =>
        Synth.Shape(Synth.Tone(Waveform.Noise, 2600f, 0.035f, endFrequency: 1200f, volume: volume, seed: seed), new Envelope(0.001f, 0.015f, 0.2f, 0.015f));
}
