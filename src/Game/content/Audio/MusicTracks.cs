// The five chapter tunes: gentle loops of eight bars, one per environment, composed here from a chord progression,
// a soft pad, a plucked bass and a wandering pentatonic melody drawn from a fixed seed (so every build sounds the
// same). They are the resources "Musics/<Name>" in the content catalogue, with their chapter id and the tags
// "chapter_<id>" and their theme.
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Mathx;
using Torvix;

namespace Glimmerdale;

public static class MusicTracks
{
    public const string Folder = "Musics/";

    /// <summary>One tune: tempo, key (MIDI note of the tonic), scale, chords (semitones above the tonic, minor when flagged) and voices.</summary>
    public sealed record Track(int ChapterId, string Name, string Theme, float Bpm, int Tonic, int[] Scale, (int root, bool minor)[] Chords,
        Waveform Lead, Waveform Pad, int Seed);

    private static readonly int[] MajorPentatonic = { 0, 2, 4, 7, 9 };
    private static readonly int[] MinorPentatonic = { 0, 3, 5, 7, 10 };

    public static readonly IReadOnlyList<Track> Tracks = new[]
    {
        new Track(0, "SproutMeadow", "meadow", 84f, 67, MajorPentatonic,
            new[] { (0, false), (9, true), (5, false), (7, false), (0, false), (4, true), (5, false), (7, false) }, Waveform.Triangle, Waveform.Sine, 101),
        new Track(1, "Whisperwood", "forest", 76f, 62, MinorPentatonic,
            new[] { (0, true), (10, false), (8, false), (10, false), (0, true), (5, true), (8, false), (7, false) }, Waveform.Sine, Waveform.Triangle, 202),
        new Track(2, "SunscarCanyon", "desert", 92f, 64, MinorPentatonic,
            new[] { (0, true), (0, true), (10, false), (8, false), (5, true), (5, true), (7, false), (7, false) }, Waveform.Triangle, Waveform.Sine, 303),
        new Track(3, "Frostfell", "snow", 70f, 69, MajorPentatonic,
            new[] { (0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (5, false), (7, false) }, Waveform.Sine, Waveform.Sine, 404),
        new Track(4, "Emberpeak", "volcano", 80f, 57, MinorPentatonic,
            new[] { (0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (10, false), (7, false) }, Waveform.Triangle, Waveform.Triangle, 505),
    };

    public static string PathOf(Track track) => Folder + track.Name;

    /// <summary>The tune of a chapter (environment id), or none.</summary>
    public static string? PathForChapter(int chapterId) =>
        Tracks.FirstOrDefault(t => t.ChapterId == chapterId) is { } t ? PathOf(t) : null;

    public static string TagOf(int chapterId) => "chapter_" + chapterId;

    [Content]
    public static void Register()
    {
        foreach (var track in Tracks)
            Catalogue.Add(PathOf(track), () => Build(track), ids: [track.ChapterId], tags: [TagOf(track.ChapterId), track.Theme]);
    }

    /// <summary>The tune as a clip that is rendered the first time it plays (about a fifth of a second each).</summary>
    public static AudioClip Build(Track track) => AudioClip.CreateDeferred(track.Name, 1, Synth.SampleRate, () => Render(track));

    /// <summary>Renders the tune; its last notes ring over into the start, so it loops without a seam.</summary>
    private static float[] Render(Track track)
    {
        float beat = 60f / track.Bpm, bar = beat * 4f;
        var buffer = new float[Synth.Frames(bar * track.Chords.Length)];
        var random = new SeededRandom(track.Seed);
        int degree = 5; // the melody starts on the tonic an octave up (index into the scale over two octaves)
        for (int b = 0; b < track.Chords.Length; b++)
        {
            var (root, minor) = track.Chords[b];
            float start = b * bar;
            int chordRoot = track.Tonic - 12 + root;
            foreach (var interval in new[] { 0, minor ? 3 : 4, 7 })
                AddAt(buffer, start, Synth.Shape(Synth.Tone(track.Pad, Hz(chordRoot + interval), bar, volume: 0.13f), new Envelope(0.35f, 0.4f, 0.8f, 0.6f)));
            foreach (var beatAt in new[] { 0, 2 })
                AddAt(buffer, start + beatAt * beat, Synth.Shape(Synth.Tone(Waveform.Sine, Hz(chordRoot - 12), beat * 1.6f, volume: 0.3f), new Envelope(0.01f, 0.25f, 0.4f, 0.4f)));
            for (int eighth = 0; eighth < 8; eighth++)
            {
                if (random.Value < (eighth % 2 == 0 ? 0.12f : 0.45f)) continue; // rests, mostly off the beat
                degree = Math.Clamp(degree + random.Range(-2, 3), 0, track.Scale.Length * 2 - 1);
                int note = track.Tonic + track.Scale[degree % track.Scale.Length] + 12 * (degree / track.Scale.Length);
                float length = beat * (random.Value < 0.3f ? 1f : 0.5f);
                AddAt(buffer, start + eighth * beat * 0.5f, Synth.Shape(Synth.Tone(track.Lead, Hz(note), length * 1.4f, volume: 0.22f),
                    new Envelope(0.01f, 0.12f, 0.5f, length * 0.6f)));
            }
        }
        return Synth.Normalize(buffer, 0.6f);
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Adds the part into the loop at a time, wrapping what runs past the end round to the start.</summary>
    private static void AddAt(float[] loop, float seconds, float[] part)
    {
        int at = Synth.Frames(seconds);
        for (int i = 0; i < part.Length; i++) loop[(at + i) % loop.Length] += part[i];
    }
}
