/*
 * Answers the game's vibration calls without a motor: both capability queries say no, and a
 * vibrate request ends as a log line.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Phone.Android;

/// <summary>"android.os.Vibrator" as a desktop has it: there is none, and it says so.</summary>
public sealed class Vibrator
{
    [JavaMember("hasVibrator")] public bool HasVibrator() => false;
    [JavaMember("hasAmplitudeControl")] public bool HasAmplitudeControl() => false;
    [JavaMember("vibrate")] public void Vibrate(long milliseconds) => Skip(milliseconds);
    /// <summary>
    /// Only the length is passed on, so the effect's amplitude appears nowhere in the log.
    /// </summary>
    [JavaMember("vibrate")] public void Vibrate(VibrationEffect effect) => Skip(effect.Milliseconds);
    [JavaMember("cancel")] public void Cancel() { }

    private static void Skip(long milliseconds) => Log.Info("Vibrator: this desktop has no vibrator; " + milliseconds + " ms of vibration skipped");
}
