/*
 * Tests how audio clips come into being: decoded from WAV bytes, made by the synthesizer or
 * rendered on demand. Wav builds small files in memory, so each sample format has a known input
 * and exact expected floats, and unreadable data must give null and a log line. Synthesizer output
 * is judged by measurement, counting zero crossings and sign changes for pitch and comparing
 * lengths and peaks. The scope captures the log lines that are checked.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Presentation;

public sealed class AudioClipTests : IDisposable
{
    private readonly EngineScope scope = new();
    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Writes the plain 44-byte header, little endian, then the samples. The RIFF size leaves out
    /// the first 8 bytes, hence 36 + data.Length.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        var b = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        // Bytes per frame over all channels: 2 channels of 24 bits make 6.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data.Length);
        data.CopyTo(b, 44);
        return b;
    }

    /// <summary>
    /// Integer samples are divided by half their range. 8-bit ones are unsigned around 128, so 255
    /// gives 127/128 and never quite 1. The wider ones are signed and little endian: bytes 00 40
    /// are 16384, and 16384 / 32768 = 0.5. Format 3 holds floats, taken as they are.
    /// </summary>
    public static TheoryData<int, int, int, byte[], float[]> Formats => new()
    {
        { 1, 1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f } },
        { 1, 1, 16, new byte[] { 0x00, 0x80, 0x00, 0x40 }, new[] { -1f, 0.5f } },
        { 1, 2, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f } },
        { 3, 2, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.75f)).ToArray(), new[] { 0.25f, -0.75f } },
    };

    [Theory, MemberData(nameof(Formats))]
    public void Wav_files_of_common_sample_formats_decode(int format, int channels, int bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromWav(Wav(format, channels, 22050, bits, data), "hit")!;
        Assert.Equal((channels, 22050), (clip.Channels, clip.Frequency));
        Assert.Equal(expected, clip.Data);
        // Length counts frames, not samples: two stereo samples are one frame, 1 / 22050 second.
        Assert.Equal(expected.Length / channels / 22050f, clip.Length);
    }

    [Theory]
    [InlineData("not a wav", "not a RIFF WAVE file")]
    [InlineData("adpcm", "compressed format 2")]
    [InlineData("surround", "6 channels")]
    public void Unplayable_wav_data_gives_no_clip_and_one_log_line(string kind, string reason)
    {
        var bytes = kind switch
        {
            "not a wav" => "hello world, not audio"u8.ToArray(),
            "adpcm" => Wav(2, 1, 8000, 4, new byte[8]),
            _ => Wav(1, 6, 8000, 16, new byte[24]),
        };
        Assert.Null(AudioClip.FromWav(bytes, "broken"));
        // The reason has to start the rest of the message, which may go on with more detail.
        Assert.Single(scope.Lines, l => l.Text == "Audio clip 'broken' could not be read: " + reason || l.Text.StartsWith("Audio clip 'broken' could not be read: " + reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_synthesizer_makes_tones_of_the_asked_pitch_length_and_envelope()
    {
        var tone = Synth.Tone(Waveform.Sine, 441f, 0.5f);
        Assert.Equal(22050, tone.Length);
        int rising = 0;
        // A sine crosses zero upwards once per cycle, so 441 Hz over half a second gives about
        // 220.
        for (int i = 1; i < tone.Length; i++) if (tone[i - 1] < 0 && tone[i] >= 0) rising++;
        Assert.InRange(rising, 219, 221); // 441 Hz for half a second
        var sweep = Synth.Tone(Waveform.Square, 200f, 1f, endFrequency: 800f);
        int early = Flips(sweep.AsSpan(0, 4410)), late = Flips(sweep.AsSpan(sweep.Length - 4410));
        // Both windows last 0.1 second, so the ratio of flips is the ratio of pitches. It would be
        // 4 at the very ends, but the pitch moves within each window, hence the wide range.
        Assert.InRange(late / (float)early, 3.3f, 4.7f);
        var shaped = Synth.Shape(Synth.Noise(0.3f, seed: 7), new Envelope(0.05f, 0.05f, 0.5f, 0.1f));
        Assert.Equal(0f, shaped[0]);
        Assert.True(MathF.Abs(shaped[^1]) < 0.01f);
        Assert.Equal(Synth.Noise(0.3f, seed: 7), Synth.Noise(0.3f, seed: 7));
        var both = Synth.Sequence(Synth.Silence(0.1f), Synth.Mix(tone, sweep));
        // The tone has half the samples of the sweep, so this also shows that Mix keeps the longer
        // length.
        Assert.Equal(Synth.Frames(0.1f) + sweep.Length, both.Length);
        Assert.Equal(0.9f, Synth.Normalize(both).Max(MathF.Abs), 4);
    }

    private static int Flips(ReadOnlySpan<float> s)
    {
        int n = 0;
        // An exact zero is a sign of its own here, so passing from plus through 0 to minus counts
        // as two.
        for (int i = 1; i < s.Length; i++) if (MathF.Sign(s[i]) != MathF.Sign(s[i - 1])) n++;
        return n;
    }

    [Fact]
    public void A_deferred_clip_renders_once_on_first_use_and_checks_its_samples()
    {
        int renders = 0;
        var clip = AudioClip.CreateDeferred("tune", 2, 44100, () => { renders++; return new float[8]; });
        Assert.Equal(0, renders);
        Assert.Equal(4, clip.SampleFrames);
        // The rendered array is kept, so reading Data again returns the same one and the counter
        // stays at 1.
        Assert.Same(clip.Data, clip.Data);
        Assert.Equal(1, renders);

        var odd = AudioClip.CreateDeferred("odd", 2, 44100, () => new float[3]);
        // Three samples cannot be shared evenly by two channels. The check comes with the
        // rendering, so creating the clip still succeeds.
        Assert.Throws<ArgumentException>(() => odd.Data);
    }
}
