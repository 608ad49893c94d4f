using System.Globalization;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>The game's number text and small helpers used by every screen.</summary>
public static class ExtensionMethods
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The abbreviated text of a count: -999 to 999 as digits, then thousands with one decimal ("1.1K"), millions
    /// with two ("12.35M") and billions with three ("2.147B"), rounded half away from zero, trailing zeros dropped.
    /// </summary>
    public static string ToKMB(this int value) => Abbreviate(value);

    /// <summary>The abbreviated text of a 64-bit count (coins), its number part shortened to about three digits (12,345,678 reads 12.3M).</summary>
    public static string ToKMB(this long value)
    {
        var text = Abbreviate(value);
        if (text.Length < 5) return text;
        return CleanNumber(text[..^1]) + text[^1];
    }

    /// <summary>
    /// The shortening of the 64-bit form: a number with a decimal point is cut to its first four characters, never
    /// inside the whole part; a point left at the end goes. Digits are kept as they are (2.147 becomes 2.14).
    /// </summary>
    public static string CleanNumber(string number)
    {
        int point = number.IndexOf('.');
        if (point < 0) return number;
        var cut = number[..Math.Min(number.Length, Math.Max(4, point))];
        return cut.EndsWith('.') ? cut[..^1] : cut;
    }

    /// <summary>a + (b - a) × t in single precision, truncated toward zero; t is not clamped.</summary>
    public static long Lerp(long a, long b, float t) => (long)((float)a + (float)(b - a) * t);

    /// <summary>True when the reference is missing or it or its object has been destroyed.</summary>
    public static bool IsNullOrDestroyed(this Component? component) =>
        component is null || !component.Alive() || !component.SceneObject.Alive();

    private static string Abbreviate(long value)
    {
        if (value is >= -999 and <= 999) return value.ToString(Invariant);
        if (value is >= -999_999 and <= 999_999) return value.ToString("0,.#K", Invariant);
        if (value is >= -999_999_999 and <= 999_999_999) return value.ToString("0,,.##M", Invariant);
        return value.ToString("0,,,.###B", Invariant);
    }
}
