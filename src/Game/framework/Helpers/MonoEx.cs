using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Mathx;

namespace Torvix;

/// <summary>General helpers: text tests and parsing (invariant culture), safe event raising, rounding, list picks (the engine's shared random).</summary>
public static class MonoEx
{
    /// <summary>The measure that <see cref="FindMax{T}"/> maximises.</summary>
    public delegate float ReturnValue<T>(T element);

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    public static bool HasContent(this string? text) => !string.IsNullOrEmpty(text);

    public static bool HasContent(this string? text, int minLength) => !string.IsNullOrEmpty(text) && text.Length >= minLength;

    /// <summary>True exactly when the lower-cased text is "true"; the text must be present.</summary>
    public static bool ToBoolean(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.ToLowerInvariant() == "true";
    }

    public static int ToInt(this string? text, int defaultValue) =>
        !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static float ToFloat(this string? text, float defaultValue) =>
        !string.IsNullOrEmpty(text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>The nearest whole number, halves to the even neighbour (0.5 → 0, 1.5 → 2, -2.5 → -2); out of range saturates.</summary>
    public static int ToInt(this float value)
    {
        if (float.IsNaN(value)) return 0;
        double v = value;
        double whole = Math.Truncate(v);
        double fraction = v - whole;
        double r;
        if (v >= 0) r = fraction == 0.5 ? (whole % 2 == 0 ? whole : whole + 1) : Math.Floor(v + 0.5);
        else r = fraction == -0.5 ? (whole % 2 == 0 ? whole : whole - 1) : Math.Ceiling(v - 0.5);
        return (int)Math.Clamp(r, int.MinValue, int.MaxValue);
    }

    public static byte[] GetBytes(this string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The text without a leading byte-order mark; empty for missing or empty text.</summary>
    public static string GetWithoutBOM(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return WithoutBOM(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>UTF-8 bytes as text, a leading byte-order mark dropped.</summary>
    internal static string WithoutBOM(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>MD5 of the ASCII bytes of text followed by salt, as 32 upper-case hexadecimal digits.</summary>
    public static string ComputeMD5(string text, string salt) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes((text ?? "") + (salt ?? ""))));

    /// <summary>Up to <paramref name="count"/> characters from <paramref name="startIndex"/>; empty when the start is at or past the end.</summary>
    public static string SubString(this string? text, int startIndex, int count)
    {
        if (text == null || startIndex >= text.Length || count <= 0) return "";
        startIndex = Math.Max(0, startIndex);
        return text.Substring(startIndex, Math.Min(count, text.Length - startIndex));
    }

    /// <summary>Double quotes replaced by single ones (safe to embed in code or JSON); missing stays missing.</summary>
    public static string? CleanFromCode(this string? text) => text?.Replace('"', '\'');

    public static T? As<T>(this object? obj) where T : class => obj as T;

    /// <summary>Calls every subscriber by itself; a throw is logged as an exception and the next one still runs.</summary>
    public static void SafeInvoke(this Action? action)
    {
        if (action == null) return;
        foreach (var d in action.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public static void SafeInvoke<T>(this Action<T>? action, T obj)
    {
        if (action == null) return;
        foreach (var d in action.GetInvocationList())
        {
            try { ((Action<T>)d)(obj); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 obj1, T2 obj2)
    {
        if (action == null) return;
        foreach (var d in action.GetInvocationList())
        {
            try { ((Action<T1, T2>)d)(obj1, obj2); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>A random element; the default for a missing or empty list.</summary>
    public static T RandomOne<T>(this List<T>? list, T defaultValue)
    {
        if (list == null || list.Count == 0) return defaultValue;
        return list[Rand.Range(0, int.MaxValue) % list.Count];
    }

    /// <summary>A random element; the default for a missing array or one with fewer than two elements.</summary>
    public static T RandomOne<T>(this T[]? array, T defaultValue)
    {
        if (array == null || array.Length < 2) return defaultValue;
        return array[Rand.Range(0, int.MaxValue) % array.Length];
    }

    /// <summary>The element with the largest measure (the earlier one on ties); the default for a missing or empty list.</summary>
    public static T? FindMax<T>(this List<T>? list, ReturnValue<T> measure)
    {
        if (list == null || list.Count == 0) return default;
        var best = list[0];
        foreach (var current in list)
            if (measure(best) < measure(current)) best = current;
        return best;
    }

    /// <summary>The last element, or the default for an empty list; the list must be present.</summary>
    public static T? LastOne<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[^1];
    }

    /// <summary>
    /// Shuffles in place from the last index down and returns the list, drawing from <paramref name="random"/> or the
    /// engine's shared random; the same seed gives the same order.
    /// </summary>
    public static List<T> Shuffle<T>(this List<T> list, SeededRandom? random = null)
    {
        var rnd = random ?? Rand.Shared;
        int n = list.Count;
        while (n > 1)
        {
            int i = rnd.Range(0, n);
            n--;
            (list[i], list[n]) = (list[n], list[i]);
        }
        return list;
    }
}
