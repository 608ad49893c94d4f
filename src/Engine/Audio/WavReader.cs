/*
 * Decodes a WAVE file held in memory into a clip of float samples. Read is the way in: it logs the
 * reason for a failure and returns null instead of throwing for malformed data. TryRead checks the
 * header and walks the chunks, keeping the format fields until it meets the data chunk, so the
 * format has to come first. Decode then checks those fields and converts the samples.
 */
using System.Buffers.Binary;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits or 32-bit float, mono or stereo.</summary>
internal static class WavReader
{
    public static AudioClip? Read(byte[]? bytes, string name)
    {
        string? problem = null;
        var clip = bytes == null ? null : TryRead(bytes, name, out problem);
        // The reason is still null when there were no bytes to parse, hence the fallback text.
        if (clip == null) Log.Error("Audio clip '" + name + "' could not be read: " + (problem ?? "no data"));
        return clip;
    }

    private static AudioClip? TryRead(byte[] b, string name, out string? problem)
    {
        problem = null;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) { problem = "not a RIFF WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            if (size < 0) { problem = "a chunk has a negative size"; return null; }
            // A chunk may claim more bytes than the file has; a cut-off data chunk is played as
            // far as it goes.
            int available = Math.Min(size, b.Length - body);
            if (Tag(b, pos, "fmt "))
            {
                if (available < 16) { problem = "the format chunk is too short"; return null; }
                var f = b.AsSpan(body);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // 0xFFFE marks the extensible layout, where the real format code opens the
                // sub-format field at byte 24.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (Tag(b, pos, "data"))
            {
                if (!haveFormat) { problem = "the data comes before the format"; return null; }
                return Decode(b.AsSpan(body, available), format, channels, rate, bits, name, out problem);
            }
            // Chunks are padded to an even length, so one of 5 bytes is followed by the next after
            // 6.
            pos = body + size + (size & 1);
            // A huge size can overflow the sum to a negative position, which would break the reads
            // above.
            if (pos < 0) break;
        }
        problem = haveFormat ? "there is no data chunk" : "there is no format chunk";
        return null;
    }

    private static AudioClip? Decode(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits, string name, out string? problem)
    {
        problem = null;
        if (channels is < 1 or > 2) { problem = channels + " channels (only mono and stereo play)"; return null; }
        if (rate <= 0 || rate > 384000) { problem = "sample rate " + rate; return null; }
        bool isFloat = format == 3;
        if (format != 1 && !isFloat) { problem = "compressed format " + format; return null; }
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) { problem = bits + "-bit samples"; return null; }
        int step = bits / 8;
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo make 2 frames
        // and leave 2 bytes unread.
        int frames = data.Length / (step * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * step, step);
            // Integers are scaled to -1..1. 8-bit samples are unsigned with silence at 128; 24-bit
            // ones are built in the top three bytes, so that shifting down by 8 extends the sign.
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    private static bool Tag(byte[] b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
