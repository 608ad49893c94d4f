/*
 * Mixes the clips of the tracked sources into one interleaved stereo block per frame. A source
 * enters the playing list through Track when it starts a voice. PostLateUpdate then walks that
 * list, Advance moves the source's voices on through Play, and a source with no voice left is
 * dropped. Gains, with Rolloff for the distance, gives the left and right factors that hold for
 * the whole block. Without an output the same path runs with an empty mix, and just the positions
 * move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Advances and mixes every playing voice once per frame, after LateUpdate, into a stereo stream for the backend's
/// audio output. Without an output (headless) the voices still advance by the frame's real time, so what is playing,
/// for how long, and the mixer's values behave the same.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The rate voices advance at when there is no output device.</summary>
    public const int DefaultRate = 44100;

    private readonly List<AudioSource> playing = new();
    private readonly List<AudioListener> listeners = new();
    private float[] buffer = Array.Empty<float>();
    /// <summary>
    /// The fraction of a sample frame that whole-frame blocks leave over, carried into the next
    /// update so that playback doesn't drift. At 44100 Hz a 0.0167 s update is worth 736.47 frames:
    /// 736 are mixed and 0.47 stays here.
    /// </summary>
    private double frameDebt;

    public override int Order => SystemOrder.Audio;
    public float ListenerVolume { get; set; } = 1f;
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;
    /// <summary>Sources with at least one voice sounding.</summary>
    public int PlayingCount => playing.Count;

    internal void AddListener(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);
    /// <summary>
    /// Sources call this for every voice they start; the check keeps each one listed once, since a
    /// second entry would advance its voices twice per frame.
    /// </summary>
    internal void Track(AudioSource s) { if (!playing.Contains(s)) playing.Add(s); }

    protected internal override void PostLateUpdate()
    {
        var output = Runtime.Backend.Audio;
        int rate = output?.SampleRate ?? DefaultRate;
        frameDebt += Time.UnscaledDeltaTime * (double)rate;
        int frames = (int)frameDebt;
        frameDebt -= frames;
        if (frames <= 0) return;
        Span<float> mix = Span<float>.Empty;
        if (output != null)
        {
            // The buffer grows but doesn't shrink, so it may be longer than this block and hold
            // old sound. It is cut to size and cleared because voices add to what is there.
            if (buffer.Length < frames * 2) buffer = new float[frames * 2];
            mix = buffer.AsSpan(0, frames * 2);
            mix.Clear();
        }
        // Runs backwards so that RemoveAt doesn't shift entries still to be visited.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.Alive() || !s.IsActiveAndEnabled) { s.Stop(); playing.RemoveAt(i); continue; }
            Advance(s, mix, frames, rate);
            if (!s.IsPlaying) playing.RemoveAt(i);
        }
        if (output == null) return;
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        output.Submit(mix);
    }

    private void Advance(AudioSource s, Span<float> mix, int frames, int rate)
    {
        var (left, right) = mix.IsEmpty ? (0f, 0f) : Gains(s);
        float pitch = Math.Clamp(s.Pitch, 0f, 3f);
        // A paused main clip skips Play and stays set, which keeps the source in the playing list.
        // One-shots have no such check and go on.
        if (s.main is { } m && !m.Paused && !Play(m, s.Loop, left, right, pitch, mix, frames, rate)) s.main = null;
        for (int v = s.oneShots.Count - 1; v >= 0; v--)
        {
            var o = s.oneShots[v];
            if (!Play(o, false, left * o.Scale, right * o.Scale, pitch, mix, frames, rate)) s.oneShots.RemoveAt(v);
        }
    }

    /// <summary>Moves a voice on by the frame (adding it to the mix when there is one); false once it has ended.</summary>
    private static bool Play(AudioSource.Voice v, bool loop, float gl, float gr, float pitch, Span<float> mix, int frames, int rate)
    {
        var clip = v.Clip;
        int length = clip.SampleFrames;
        if (length == 0) return false;
        // Clip frames per output frame: a 22050 Hz clip at pitch 1 on a 44100 Hz output steps by
        // 0.5. Pitch 0 holds the voice in place.
        double step = pitch * clip.Frequency / (double)rate;
        // An inaudible voice still moves, so a source that is unmuted later is heard from where it
        // would have been. A looping one wraps: position 1200 in a clip of 1000 frames becomes
        // 200.
        if (mix.IsEmpty || (gl == 0f && gr == 0f))
        {
            v.Position += step * frames;
            if (v.Position < length) return true;
            if (!loop) return false;
            v.Position %= length;
            return true;
        }
        var data = clip.Data;
        bool stereo = clip.Channels == 2;
        double p = v.Position;
        for (int i = 0; i < frames; i++)
        {
            int a = (int)p;
            float t = (float)(p - a);
            // The frame to interpolate towards. After the last one a loop blends into frame 0,
            // while a single play repeats the last frame rather than read past the end.
            int b = a + 1 < length ? a + 1 : (loop ? 0 : a);
            float l, r;
            if (stereo)
            {
                l = data[2 * a] + (data[2 * b] - data[2 * a]) * t;
                r = data[2 * a + 1] + (data[2 * b + 1] - data[2 * a + 1]) * t;
            }
            else l = r = data[a] + (data[b] - data[a]) * t;
            mix[2 * i] += l * gl;
            mix[2 * i + 1] += r * gr;
            p += step;
            if (p >= length)
            {
                if (!loop) { v.Position = p; return false; }
                p -= length;
            }
        }
        v.Position = p;
        return true;
    }

    /// <summary>The left and right gains of a source now: volume, listener, distance, pan and mixer group.</summary>
    internal (float left, float right) Gains(AudioSource s)
    {
        if (s.Mute) return (0f, 0f);
        float gain = s.Volume * (s.IgnoreListenerVolume ? 1f : ListenerVolume);
        if (s.OutputAudioMixerGroup != null) gain *= s.OutputAudioMixerGroup.EffectiveGain;
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        float pan = Math.Clamp(s.PanStereo, -1f, 1f);
        var listener = Listener;
        if (blend > 0f && listener != null)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            float roll = Rolloff(s, distance);
            float spatialPan = distance > 1e-5f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
            // Blend fades the distance effect in: a rolloff of 0.5 at blend 0.5 gives a factor of
            // 0.75.
            gain *= 1f + (roll - 1f) * blend;
            pan += (spatialPan - pan) * blend;
        }
        // Panning lowers the far side and leaves the near one at full gain: pan 0.5 gives left 0.5
        // and right 1.
        return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }

    internal static float Rolloff(AudioSource s, float distance)
    {
        // These floors keep min above zero and max no smaller than min, which the division and the
        // Clamp below rely on.
        float min = MathF.Max(1e-3f, s.MinDistance), max = MathF.Max(min, s.MaxDistance);
        if (s.RolloffMode == AudioRolloffMode.Linear)
        {
            if (distance <= min) return 1f;
            if (distance >= max) return 0f;
            return 1f - (distance - min) / (max - min);
        }
        // Halves with each doubling of distance: with min 1, a distance of 4 gives 0.25. Past max
        // it stays at min / max instead of reaching silence.
        return min / Math.Clamp(distance, min, max);
    }

    protected internal override void OnReset() { playing.Clear(); listeners.Clear(); }
}
