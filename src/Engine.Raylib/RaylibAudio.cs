using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The engine's mixed stereo stream played through a Raylib audio stream of 32-bit float samples. Each frame's mix is
/// queued and handed to the device one sub-buffer at a time as the device asks for more; the queue is capped so that a
/// stall never turns into growing latency.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    public const int Rate = 44100;
    private const int SubBufferFrames = 2048;
    private const int MaxQueuedFrames = Rate / 4;
    private readonly AudioStream stream;
    private readonly bool ownsDevice;
    private readonly float[] queue = new float[MaxQueuedFrames * 2];
    private readonly float[] chunk = new float[SubBufferFrames * 2];
    private int queuedFrames, head;
    private bool disposed;

    public int SampleRate => Rate;

    private RaylibAudio(AudioStream stream, bool ownsDevice) { this.stream = stream; this.ownsDevice = ownsDevice; }

    /// <summary>Opens the default sound device and a stream on it; null (with a logged line) when there is no device.</summary>
    public static RaylibAudio? TryOpen()
    {
        bool opened = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            opened = true;
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device: the game runs silent");
                return null;
            }
        }
        Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device refused a float stereo stream: the game runs silent");
            if (opened) Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudio(stream, opened);
    }

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (disposed) return;
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            if (queuedFrames == MaxQueuedFrames) { head = (head + 1) % MaxQueuedFrames; queuedFrames--; } // drop the oldest
            int at = (head + queuedFrames) % MaxQueuedFrames;
            queue[2 * at] = stereo[2 * i];
            queue[2 * at + 1] = stereo[2 * i + 1];
            queuedFrames++;
        }
        Feed();
    }

    /// <summary>Fills every sub-buffer the device has finished playing, while whole sub-buffers are queued.</summary>
    private void Feed()
    {
        while (queuedFrames >= SubBufferFrames && Raylib.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < SubBufferFrames; i++)
            {
                int at = (head + i) % MaxQueuedFrames;
                chunk[2 * i] = queue[2 * at];
                chunk[2 * i + 1] = queue[2 * at + 1];
            }
            head = (head + SubBufferFrames) % MaxQueuedFrames;
            queuedFrames -= SubBufferFrames;
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, SubBufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        if (ownsDevice) Raylib.CloseAudioDevice();
    }
}
