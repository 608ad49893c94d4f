using Engine.Scene;

namespace Engine.Audio;

/// <summary>A sound in memory: interleaved float samples in -1..1 at a sample rate, mono or stereo.</summary>
public sealed class AudioClip : IShared
{
    public string Name { get; set; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }
    /// <summary>The samples, channels interleaved (a deferred clip makes them on first use).</summary>
    public float[] Data => data.Value;
    private readonly Lazy<float[]> data;
    public int SampleFrames => Data.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;

    private AudioClip(string name, Lazy<float[]> data, int channels, int frequency)
    {
        Name = name; this.data = data; Channels = channels; Frequency = frequency;
    }

    private static void CheckFormat(int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
    }

    private static float[] CheckSamples(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count", nameof(samples));
        return samples;
    }

    /// <summary>A clip over the given samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        CheckFormat(channels, frequency);
        CheckSamples(data, channels);
        return new AudioClip(name ?? "", new Lazy<float[]>(data), channels, frequency);
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="render"/> the first time they are needed (long synthesized
    /// tunes), so assets can hold it without paying for it until it plays.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        CheckFormat(channels, frequency);
        return new AudioClip(name ?? "", new Lazy<float[]>(() => CheckSamples(render(), channels), LazyThreadSafetyMode.ExecutionAndPublication), channels, frequency);
    }

    /// <summary>A clip read from the bytes of a WAV file; null (with a logged line) when they are not one we can play.</summary>
    public static AudioClip? FromWav(byte[] bytes, string name) => WavReader.Read(bytes, name);

    public override string ToString() => Name + " (" + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
