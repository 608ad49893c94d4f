namespace Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>An attack-decay-sustain-release envelope: times in seconds, the sustain as a level 0..1.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free envelope for plain tones.</summary>
    public static Envelope Pluck => new(0.005f, 0.08f, 0.6f, 0.08f);
}

/// <summary>
/// A small synthesizer for the game's own sounds: tones (sine, square, triangle, saw, pitched noise) with pitch sweeps,
/// white noise, envelopes, mixing and sequencing. Everything is mono at <see cref="SampleRate"/> and deterministic.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>
    /// A tone of <paramref name="seconds"/> whose frequency glides (evenly in pitch) from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> (the same when not given). Noise holds a random level per period.
    /// </summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float? endFrequency = null, float volume = 1f, uint seed = 1)
    {
        var s = new float[Frames(seconds)];
        if (s.Length == 0) return s;
        float f0 = MathF.Max(1f, frequency), f1 = MathF.Max(1f, endFrequency ?? frequency);
        double ratio = Math.Log(f1 / f0);
        double phase = 0;
        uint state = seed == 0 ? 1u : seed;
        float held = NextNoise(ref state);
        for (int i = 0; i < s.Length; i++)
        {
            double f = f0 * Math.Exp(ratio * i / s.Length);
            float p = (float)phase;
            s[i] = volume * wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
                Waveform.Saw => 2f * p - 1f,
                _ => held,
            };
            phase += f / SampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                held = NextNoise(ref state);
            }
        }
        return s;
    }

    /// <summary>White noise.</summary>
    public static float[] Noise(float seconds, float volume = 1f, uint seed = 1)
    {
        var s = new float[Frames(seconds)];
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < s.Length; i++) s[i] = volume * NextNoise(ref state);
        return s;
    }

    public static float[] Silence(float seconds) => new float[Frames(seconds)];

    /// <summary>A copy shaped by the envelope; the release ends with the sound.</summary>
    public static float[] Shape(float[] samples, Envelope env)
    {
        var s = (float[])samples.Clone();
        int n = s.Length;
        int a = Math.Min(n, Frames(env.Attack)), d = Math.Min(n - a, Frames(env.Decay)), r = Math.Min(n - a - d, Frames(env.Release));
        int releaseStart = n - r;
        for (int i = 0; i < n; i++)
        {
            float level;
            if (i < a) level = (float)i / a;
            else if (i < a + d) level = 1f - (1f - env.Sustain) * (i - a) / d;
            else level = env.Sustain;
            if (i >= releaseStart && r > 0) level *= 1f - (float)(i - releaseStart) / r;
            s[i] *= level;
        }
        return s;
    }

    /// <summary>The parts played together (the result is as long as the longest).</summary>
    public static float[] Mix(params float[][] parts)
    {
        var s = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var s = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }

    /// <summary>A copy at a gain.</summary>
    public static float[] Gain(float[] samples, float gain) => samples.Select(v => v * gain).ToArray();

    /// <summary>A copy scaled so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        return max < 1e-9f ? (float[])samples.Clone() : Gain(samples, peak / max);
    }

    /// <summary>A mono clip of the samples.</summary>
    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, SampleRate);

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state >> 8) / 8388608f - 1f;
    }
}
