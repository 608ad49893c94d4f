using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// JSON of plain records. A record is written as an object of its public instance fields, base-class fields first,
/// each class's fields in declaration order; properties, [NonSerialized] and read-only fields, delegates and scene
/// objects are left out. Enums are numbers, integers (64-bit too) are exact, floats use the invariant culture and the
/// shortest text that reads back to the same value, strings escape only what JSON needs (other characters, Persian
/// included, stay as they are). Arrays, lists and dictionaries with text, integer or enum keys are supported.
/// Output is compact unless asked to be pretty, and the same value always gives the same text.
/// Reading: members the text leaves out keep their defaults, unknown members are ignored, lists are replaced and
/// never appended to, null is allowed for objects. A malformed text or a value of the wrong kind throws
/// <see cref="FormatException"/> (or <see cref="JsonException"/> for broken syntax).
/// </summary>
public static class JsonRecords
{
    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        var writer = new JsonWriter(pretty);
        writer.Write(value, value.GetType());
        return writer.ToString();
    }

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var doc = JsonDocument.Parse(json, JsonRecordReader.Options);
        return JsonRecordReader.Read(doc.RootElement, type, null);
    }

    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    /// <summary>Fills the members of <paramref name="target"/> that the JSON object names; the rest keep their values.</summary>
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json, JsonRecordReader.Options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("expected a JSON object to fill " + target.GetType().Name + ", found " + doc.RootElement.ValueKind.ToString().ToLowerInvariant());
        JsonRecordReader.Fill(doc.RootElement, target);
    }

    /// <summary>A copy made by writing and reading back (only what the JSON carries is copied).</summary>
    public static T DeepCopy<T>(T value)
    {
        if (value is null) return value;
        return (T)FromJson(ToJson(value), value.GetType())!;
    }
}
