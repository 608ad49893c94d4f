/*
 * Sorts .NET types into the forms the JSON code can handle, so that a reader can switch on one
 * value. Of answers from a cache and runs Classify for a type it has not met. Classify relies on
 * IsNumber, DictionaryTypes and ListElement; the last two also tell the reader which key, value
 * and element types to build. A type that no test matches counts as a record.
 */
namespace Engine.Storage;

/// <summary>How a type is written to and read from JSON.</summary>
internal enum JsonShape { Text, Number, Boolean, Enum, Stamp, Nullable, Array, List, Dictionary, Any, Record }

internal static class JsonShapes
{
    /// <summary>
    /// A shape depends on the type alone, so entries never go stale. When Classify throws, nothing
    /// is stored and the next call throws again.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, JsonShape> Cache = new();

    public static JsonShape Of(Type t) => Cache.GetOrAdd(t, Classify);

    private static JsonShape Classify(Type t)
    {
        if (t == typeof(string) || t == typeof(char)) return JsonShape.Text;
        if (t == typeof(bool)) return JsonShape.Boolean;
        if (t.IsEnum) return JsonShape.Enum;
        if (IsNumber(t)) return JsonShape.Number;
        if (t == typeof(DateTime) || t == typeof(DateTimeOffset) || t == typeof(TimeSpan) || t == typeof(Guid)) return JsonShape.Stamp;
        if (Nullable.GetUnderlyingType(t) != null) return JsonShape.Nullable;
        if (t == typeof(object)) return JsonShape.Any;
        // Jagged arrays such as int[][] have rank 1 and pass, their elements being arrays again;
        // int[,] has rank 2 and throws.
        if (t.IsArray) return t.GetArrayRank() == 1 ? JsonShape.Array : throw new NotSupportedException("Multi-dimensional arrays are not supported: " + t.Name);
        if (DictionaryTypes(t) != null) return JsonShape.Dictionary;
        if (ListElement(t) != null) return JsonShape.List;
        return JsonShape.Record;
    }

    /// <summary>
    /// Compares exact types, so an enum is not a number here even though it has an integer
    /// underlying type.
    /// </summary>
    public static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) ||
        t == typeof(decimal);

    /// <summary>The element type of List&lt;T&gt; and of the list interfaces a List&lt;T&gt; can stand in for.</summary>
    public static Type? ListElement(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        // Only these exact definitions match. A class derived from List<T> gets null here and ends
        // up as a record.
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>) ||
            def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>Key and value types of Dictionary&lt;K,V&gt; and its interfaces, for text, integer and enum keys.</summary>
    public static (Type key, Type value)? DictionaryTypes(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>)) return null;
        var args = t.GetGenericArguments();
        var k = args[0];
        // Fractional keys are refused: Dictionary<double, string> gives null, while int, byte or
        // enum keys pass.
        if (k != typeof(string) && !k.IsEnum && !(IsNumber(k) && k != typeof(float) && k != typeof(double) && k != typeof(decimal))) return null;
        return (k, args[1]);
    }
}
