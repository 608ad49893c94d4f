/*
 * Checks a vibration's length and amplitude on creation, so an instance from the factory holds a
 * positive length and an amplitude of -1 or 1 to 255.
 */
using Engine.Bridge;

namespace Phone.Android;

/// <summary>"android.os.VibrationEffect": a one-shot vibration of a length and an amplitude (1 to 255).</summary>
public sealed class VibrationEffect
{
    public long Milliseconds { get; }
    public int Amplitude { get; }
    private VibrationEffect(long ms, int amplitude) { Milliseconds = ms; Amplitude = amplitude; }

    [JavaMember("DEFAULT_AMPLITUDE")] public const int DefaultAmplitude = -1;

    [JavaMember("createOneShot")]
    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude)
    {
        if (milliseconds <= 0) throw new ArgumentException("timing must be positive");
        // The default, -1, is let through before the range test; 0 and 256 both throw.
        if (amplitude != DefaultAmplitude && (amplitude < 1 || amplitude > 255)) throw new ArgumentException("amplitude must be between 1 and 255");
        return new VibrationEffect(milliseconds, amplitude);
    }
}
