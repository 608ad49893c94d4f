/*
 * Turns an object graph into JSON text by recursive descent. Write picks a shape from the declared
 * type, or from the value's own type where the slot is too general, then appends a scalar directly
 * or hands a container to WriteSequence, WriteDictionary or WriteRecord, which call Write again
 * for their children. They share one builder and one depth counter; nothing clears the builder, so
 * repeated Write calls on an instance append to the same text. The static Append helpers use only
 * the builder passed in, which lets PlayerPrefs borrow the escaping and float format for its own
 * layout.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Writes values as JSON text: compact (or indented by four spaces), members in field order, numbers in the
/// invariant culture with the shortest text that reads back to the same value.
/// </summary>
internal sealed class JsonWriter
{
    /// <summary>
    /// Only containers count: the 64th nested one raises depth to 64 and passes, the 65th makes it
    /// 65 and throws.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly StringBuilder sb = new();
    private readonly bool pretty;
    /// <summary>
    /// Number of containers now open; it serves both the nesting limit and the indentation.
    /// </summary>
    private int depth;

    public JsonWriter(bool pretty) => this.pretty = pretty;

    public override string ToString() => sb.ToString();

    /// <summary>Writes <paramref name="value"/> as the given declared type (abstract and object-typed slots use the value's own type).</summary>
    public void Write(object? value, Type declared)
    {
        if (value is null) { sb.Append("null"); return; }
        // RecordFields already drops fields declared with these types; this check catches
        // instances that arrive as elements, dictionary values or through object-typed fields.
        if (value is Scene.EngineObject || value is Delegate) { sb.Append("null"); return; }
        // A concrete declared type wins over the value's own type, so a derived object in a
        // base-typed slot is written with the base's fields only.
        var type = declared == typeof(object) || declared.IsAbstract || declared.IsInterface && JsonShapes.Of(declared) == JsonShape.Record
            ? value.GetType() : declared;
        switch (JsonShapes.Of(type))
        {
            case JsonShape.Text:
                AppendString(sb, value is char c ? c.ToString() : (string)value);
                break;
            case JsonShape.Boolean:
                sb.Append((bool)value ? "true" : "false");
                break;
            case JsonShape.Number:
                AppendNumber(sb, value);
                break;
            case JsonShape.Enum:
                AppendEnum(sb, value);
                break;
            case JsonShape.Stamp:
                AppendString(sb, StampText(value));
                break;
            case JsonShape.Nullable:
                // Boxing a nullable leaves just the inner value, and null has returned above, so
                // only the type needs unwrapping: an int? of 5 goes round again as the int 5.
                Write(value, Nullable.GetUnderlyingType(type)!);
                break;
            case JsonShape.Any:
                Write(value, value.GetType());
                break;
            case JsonShape.Array:
                WriteSequence((IEnumerable)value, type.GetElementType()!);
                break;
            case JsonShape.List:
                WriteSequence((IEnumerable)value, JsonShapes.ListElement(type)!);
                break;
            case JsonShape.Dictionary:
                WriteDictionary(value, JsonShapes.DictionaryTypes(type)!.Value.value);
                break;
            default:
                WriteRecord(value, type);
                break;
        }
    }

    /// <summary>
    /// Must run before a container's children are written, and be matched by one decrement after
    /// them. Without the limit a reference cycle would recurse until the stack overflows, which
    /// cannot be caught.
    /// </summary>
    private void Enter()
    {
        if (++depth > MaxDepth) throw new InvalidOperationException("JSON nesting deeper than " + MaxDepth + " levels (a reference cycle?)");
    }

    private void WriteSequence(IEnumerable items, Type element)
    {
        Enter();
        sb.Append('[');
        bool any = false;
        foreach (var item in items)
        {
            if (any) sb.Append(',');
            NewLine();
            Write(item, element);
            any = true;
        }
        // Depth drops before the line break so that the closing bracket lines up with the line
        // that opened it. An empty sequence skips the break and stays "[]".
        depth--;
        if (any) NewLine();
        sb.Append(']');
    }

    private void WriteDictionary(object dictionary, Type valueType)
    {
        Enter();
        sb.Append('{');
        bool any = false;
        foreach (var (key, value) in Entries(dictionary))
        {
            if (any) sb.Append(',');
            NewLine();
            AppendString(sb, KeyText(key));
            sb.Append(pretty ? ": " : ":");
            Write(value, valueType);
            any = true;
        }
        depth--;
        if (any) NewLine();
        sb.Append('}');
    }

    /// <summary>
    /// Dictionaries without the non-generic interface are read by reflection, because the pair's
    /// type arguments are not known at compile time.
    /// </summary>
    private static IEnumerable<(object key, object? value)> Entries(object dictionary)
    {
        if (dictionary is IDictionary plain)
        {
            foreach (DictionaryEntry e in plain) yield return (e.Key, e.Value);
            yield break;
        }
        foreach (var pair in (IEnumerable)dictionary)
        {
            var t = pair!.GetType();
            yield return (t.GetProperty("Key")!.GetValue(pair)!, t.GetProperty("Value")!.GetValue(pair));
        }
    }

    private void WriteRecord(object value, Type type)
    {
        Enter();
        sb.Append('{');
        bool any = false;
        // Null members are written as null, not omitted.
        foreach (var f in RecordFields.Of(type))
        {
            if (any) sb.Append(',');
            NewLine();
            AppendString(sb, f.Name);
            sb.Append(pretty ? ": " : ":");
            Write(f.GetValue(value), f.FieldType);
            any = true;
        }
        depth--;
        if (any) NewLine();
        sb.Append('}');
    }

    private void NewLine()
    {
        if (!pretty) return;
        sb.Append('\n');
        // Enter has already counted the open container, so members at depth 2 start after eight
        // spaces.
        sb.Append(' ', depth * 4);
    }

    /// <summary>
    /// The Enum arm must precede IFormattable, which enums also implement and which would give the
    /// member's name; a key whose underlying value is 3 becomes "3".
    /// </summary>
    private static string KeyText(object key) => key switch
    {
        string s => s,
        Enum e => Convert.ToString(Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType())), CultureInfo.InvariantCulture)!,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    internal static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (ch < 0x20) sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }
        sb.Append('"');
    }

    internal static void AppendNumber(StringBuilder sb, object value)
    {
        switch (value)
        {
            case float f: AppendFloat(sb, f); break;
            case double d: AppendDouble(sb, d); break;
            case decimal m: sb.Append(m.ToString(CultureInfo.InvariantCulture)); break;
            // Integer types land here, formatted through their boxed value.
            default: sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Shortest round-trip text; not-a-number and the infinities, which JSON cannot hold as numbers, as strings.</summary>
    internal static void AppendFloat(StringBuilder sb, float f)
    {
        // Formatted as a float, 0.1f gives 0.1; widened to double first it would give
        // 0.10000000149011612. PlayerPrefs.ReadFloat accepts the quoted form used for non-finite
        // values.
        if (float.IsFinite(f)) sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
        else AppendString(sb, f.ToString(CultureInfo.InvariantCulture));
    }

    internal static void AppendDouble(StringBuilder sb, double d)
    {
        if (double.IsFinite(d)) sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
        else AppendString(sb, d.ToString(CultureInfo.InvariantCulture));
    }

    private static void AppendEnum(StringBuilder sb, object value)
    {
        // Converting to the underlying integer first makes the output a bare number, so renaming
        // an enum member leaves the text unchanged.
        var under = Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType()), CultureInfo.InvariantCulture);
        sb.Append(((IFormattable)under).ToString(null, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The formats are culture-independent and lossless: "O" keeps seven fractional digits plus the
    /// kind or offset, and "c" writes a day, two hours and three minutes as 1.02:03:00.
    /// </summary>
    internal static string StampText(object value) => value switch
    {
        DateTime d => d.ToString("O", CultureInfo.InvariantCulture),
        DateTimeOffset o => o.ToString("O", CultureInfo.InvariantCulture),
        TimeSpan s => s.ToString("c", CultureInfo.InvariantCulture),
        Guid g => g.ToString("D"),
        _ => throw new NotSupportedException(value.GetType().Name),
    };
}
