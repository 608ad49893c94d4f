namespace Engine.Audio;

/// <summary>Where the engine's mixed sound goes: a backend's audio device. Headless runs have none.</summary>
public interface IAudioOutput
{
    /// <summary>Frames per second the output plays.</summary>
    int SampleRate { get; }

    /// <summary>Hands over the next stretch of sound: interleaved stereo samples (left, right) in -1..1.</summary>
    void Submit(ReadOnlySpan<float> stereo);
}
