/*
 * Turns a parsed JsonElement tree into typed objects by reflection. Read is the hub: it asks
 * JsonShapes which form the wanted type has, then parses a scalar, builds a collection or fills a
 * record, calling itself for elements and members. Fill finds the field for a member and passes
 * its current value back into Read, so a nested record keeps what the text omits. A value of the
 * wrong kind ends in a FormatException. The class keeps no state between calls, but the caller
 * must not dispose the JsonDocument until reading is done.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Reads parsed JSON into records. Members the text leaves out keep the values the record already has, unknown
/// members are ignored, nested records are filled in place, lists, arrays and dictionaries are replaced.
/// </summary>
internal static class JsonRecordReader
{
    /// <summary>
    /// MaxDepth also bounds the recursion of Read, because the parser rejects deeper text with a
    /// JsonException before Read sees an element.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = JsonWriter.MaxDepth + 1,
    };

    /// <summary>The value of <paramref name="e"/> as <paramref name="type"/>; <paramref name="existing"/> is filled when it is a record.</summary>
    public static object? Read(JsonElement e, Type type, object? existing)
    {
        // A plain value type cannot hold null, so an int field that holds 5 keeps 5, while an int
        // list element, which has no existing value, becomes 0.
        if (e.ValueKind == JsonValueKind.Null)
            return type.IsValueType && Nullable.GetUnderlyingType(type) == null ? existing ?? Activator.CreateInstance(type) : null;
        switch (JsonShapes.Of(type))
        {
            case JsonShape.Text: return ReadText(e, type);
            case JsonShape.Boolean:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(e, type),
                };
            case JsonShape.Number: return ReadNumber(e, type);
            case JsonShape.Enum: return ReadEnum(e, type);
            case JsonShape.Stamp: return ReadStamp(e, type);
            // Null was handled above, so a value is present. Boxing an int and boxing a non-null
            // int? give the same object, so the result fits the field.
            case JsonShape.Nullable: return Read(e, Nullable.GetUnderlyingType(type)!, null);
            case JsonShape.Any: return ReadAny(e);
            case JsonShape.Array:
            {
                Expect(e, JsonValueKind.Array, type);
                var element = type.GetElementType()!;
                var array = Array.CreateInstance(element, e.GetArrayLength());
                int i = 0;
                foreach (var item in e.EnumerateArray()) array.SetValue(Read(item, element, null), i++);
                return array;
            }
            case JsonShape.List:
            {
                Expect(e, JsonValueKind.Array, type);
                var element = JsonShapes.ListElement(type)!;
                // A List<T> also fits fields declared as one of the interfaces ListElement
                // accepts. The array length only sets the starting capacity.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), e.GetArrayLength())!;
                foreach (var item in e.EnumerateArray()) list.Add(Read(item, element, null));
                return list;
            }
            case JsonShape.Dictionary:
            {
                Expect(e, JsonValueKind.Object, type);
                var (keyType, valueType) = JsonShapes.DictionaryTypes(type)!.Value;
                var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
                // Assigning through the indexer lets a repeated key overwrite, where Add would
                // throw: {"a":1,"a":2} ends with a = 2.
                foreach (var p in e.EnumerateObject()) dict[ParseKey(p.Name, keyType)] = Read(p.Value, valueType, null);
                return dict;
            }
            default:
            {
                Expect(e, JsonValueKind.Object, type);
                // A struct arrives as a boxed copy. Fill changes that box, so the change lasts
                // only because the caller stores the returned object.
                var target = existing != null && type.IsInstanceOfType(existing) ? existing : Create(type);
                Fill(e, target);
                return target;
            }
        }
    }

    /// <summary>Sets the fields of <paramref name="target"/> named by the members of the JSON object.</summary>
    public static void Fill(JsonElement obj, object target)
    {
        var type = target.GetType();
        foreach (var member in obj.EnumerateObject())
        {
            var field = RecordFields.Find(type, member.Name);
            if (field == null) continue;
            try
            {
                var value = Read(member.Value, field.FieldType, field.GetValue(target));
                field.SetValue(target, value);
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                // Nested levels each add their name, giving for example 'pos': 'x': expected
                // Single, found string. Fields set before the failure stay changed in the target.
                throw new FormatException("'" + member.Name + "': " + e.Message, e);
            }
        }
    }

    /// <summary>
    /// A parameterless constructor, public or not, runs the field initialisers that supply defaults
    /// for omitted members. A class without one is allocated with no constructor run, so its fields
    /// start as zero or null.
    /// </summary>
    public static object Create(Type type)
    {
        if (type.IsAbstract || type.IsInterface) throw new NotSupportedException("Cannot create an instance of " + type.Name);
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return RuntimeHelpers.GetUninitializedObject(type); }
    }

    private static object ReadText(JsonElement e, Type type)
    {
        if (type == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.String) throw Mismatch(e, type);
            return e.GetString()!;
        }
        // A character may also be given by its UTF-16 code: 65 gives 'A'. GetUInt16 throws
        // FormatException for a negative number or one above 65535.
        if (e.ValueKind == JsonValueKind.Number) return (char)e.GetUInt16();
        if (e.ValueKind != JsonValueKind.String) throw Mismatch(e, type);
        var s = e.GetString()!;
        // Length counts UTF-16 units, so an emoji that takes two of them is refused too.
        if (s.Length > 1) throw new FormatException("expected a single character, found \"" + s + "\"");
        return s.Length == 0 ? '\0' : s[0];
    }

    private static object ReadNumber(JsonElement e, Type type)
    {
        if (e.ValueKind == JsonValueKind.String && (type == typeof(float) || type == typeof(double)))
        {
            // Not-a-number and the infinities are written as strings.
            var s = e.GetString()!;
            // Only non-finite results pass: "NaN" is accepted, but a quoted "1.5" is finite and
            // falls through to the mismatch.
            if (type == typeof(float) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var fs) && !float.IsFinite(fs)) return fs;
            if (type == typeof(double) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var ds) && !double.IsFinite(ds)) return ds;
            throw Mismatch(e, type);
        }
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(e, type);
        var raw = e.GetRawText();
        var inv = CultureInfo.InvariantCulture;
        // Parsing the raw text straight into the target type avoids a detour through double, which
        // could round a float twice and lose decimal digits.
        if (type == typeof(float)) return float.Parse(raw, NumberStyles.Float, inv);
        if (type == typeof(double)) return double.Parse(raw, NumberStyles.Float, inv);
        if (type == typeof(decimal)) return decimal.Parse(raw, NumberStyles.Float, inv);
        if (type == typeof(ulong))
        {
            // Values above 9223372036854775807 do not fit the long used below, hence a path of
            // their own. A negative number fails here, passes Whole and then overflows in
            // ToUInt64.
            if (ulong.TryParse(raw, NumberStyles.Integer, inv, out var u)) return u;
            return Convert.ToUInt64(Whole(raw), inv);
        }
        // ChangeType checks the range: 300 for a byte throws OverflowException and does not wrap
        // to 44. Text such as 1e3 fails the integer parse and goes through Whole, which gives
        // 1000.
        if (long.TryParse(raw, NumberStyles.Integer, inv, out var l)) return Convert.ChangeType(l, type, inv);
        return Convert.ChangeType(Whole(raw), type, inv);
    }

    /// <summary>A number written with a fraction or an exponent that still is a whole number (1.0, 1e3).</summary>
    private static decimal Whole(string raw)
    {
        // Decimal holds 64-bit integers exactly, which double does not. 2.5 fails because it
        // truncates to 2; a number beyond decimal's range fails with the same message.
        if (!decimal.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d != decimal.Truncate(d))
            throw new FormatException("expected a whole number, found " + raw);
        return d;
    }

    private static object ReadEnum(JsonElement e, Type type)
    {
        // An unknown name throws ArgumentException, which Fill turns into a FormatException with
        // the member name.
        if (e.ValueKind == JsonValueKind.String) return Enum.Parse(type, e.GetString()!, ignoreCase: false);
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(e, type);
        var under = Enum.GetUnderlyingType(type);
        // Reading as the underlying type applies that type's range check. ToObject does not
        // require a declared member, so combined flag values pass.
        return Enum.ToObject(type, ReadNumber(e, under));
    }

    private static object ReadStamp(JsonElement e, Type type)
    {
        if (e.ValueKind != JsonValueKind.String) throw Mismatch(e, type);
        var s = e.GetString()!;
        var inv = CultureInfo.InvariantCulture;
        // RoundtripKind keeps the kind the text states: a trailing Z gives a Utc time, not one
        // converted to local time.
        if (type == typeof(DateTime)) return DateTime.Parse(s, inv, DateTimeStyles.RoundtripKind);
        if (type == typeof(DateTimeOffset)) return DateTimeOffset.Parse(s, inv, DateTimeStyles.RoundtripKind);
        if (type == typeof(TimeSpan)) return TimeSpan.Parse(s, inv);
        // Classify gives the Stamp shape to four types, so only Guid is left here.
        return Guid.Parse(s);
    }

    private static object ParseKey(string name, Type keyType)
    {
        if (keyType == typeof(string)) return name;
        if (keyType.IsEnum) return Enum.Parse(keyType, name, ignoreCase: false);
        // JSON member names are text, so integer keys are parsed back: for a byte key "7" gives 7,
        // and "300" throws OverflowException.
        return Convert.ChangeType(long.Parse(name, NumberStyles.Integer, CultureInfo.InvariantCulture), keyType, CultureInfo.InvariantCulture);
    }

    /// <summary>Untyped values: text, whole numbers as long (else double), booleans, lists and dictionaries.</summary>
    private static object? ReadAny(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Array => e.EnumerateArray().Select(ReadAny).ToList(),
        JsonValueKind.Object => e.EnumerateObject().Aggregate(new Dictionary<string, object?>(), (d, p) => { d[p.Name] = ReadAny(p.Value); return d; }),
        _ => null,
    };

    private static void Expect(JsonElement e, JsonValueKind kind, Type type)
    {
        if (e.ValueKind != kind) throw Mismatch(e, type);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which also works inside a switch expression.
    /// </summary>
    private static FormatException Mismatch(JsonElement e, Type type) =>
        new("expected " + type.Name + ", found " + e.ValueKind.ToString().ToLowerInvariant());
}
