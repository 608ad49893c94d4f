namespace Engine.Audio;

/// <summary>Level conversions: -80 dB and below is silence, 0 dB is unity gain.</summary>
public static class Decibels
{
    public const float Silent = -80f, Max = 20f;

    public static float ToGain(float db) => db <= Silent ? 0f : MathF.Pow(10f, MathF.Min(db, Max) / 20f);

    public static float FromGain(float gain) => gain <= 1e-4f ? Silent : Math.Clamp(20f * MathF.Log10(gain), Silent, Max);
}
