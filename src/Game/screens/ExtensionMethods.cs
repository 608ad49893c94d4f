using System.Globalization;

namespace Glimmerdale;

/// <summary>The game's number text: every count on screen goes through <see cref="ToKMB(int)"/> or <see cref="ToKMB(long)"/>.</summary>
public static class ExtensionMethods
{
    /// <summary>-999..999 as digits, then thousands "K" (one decimal), millions "M" (two), billions "B" (three).</summary>
    public static string ToKMB(this int value) => Format(value);

    /// <summary>As the 32-bit form, then the number part shortened to about three digits (12,345,678 gives 12.3M).</summary>
    public static string ToKMB(this long value)
    {
        string text = Format(value);
        if (text.Length < 5) return text;
        return CleanNumber(text[..^1]) + text[^1];
    }

    /// <summary>A number with a decimal point cut to its first four characters, never inside its whole part; a bare point is dropped.</summary>
    public static string CleanNumber(string number)
    {
        int point = number.IndexOf('.');
        if (point < 0) return number;
        string cut = number[..Math.Min(number.Length, Math.Max(4, point))];
        return cut.EndsWith('.') ? cut[..^1] : cut;
    }

    private static string Format(long value)
    {
        var c = CultureInfo.InvariantCulture;
        if (value >= -999 && value <= 999) return value.ToString(c);
        if (value >= -999_999 && value <= 999_999) return value.ToString("0,.#K", c);
        if (value >= -999_999_999 && value <= 999_999_999) return value.ToString("0,,.##M", c);
        return value.ToString("0,,,.###B", c);
    }
}
