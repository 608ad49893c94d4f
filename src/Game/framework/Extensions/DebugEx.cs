/*
 * Builds the text by recursion: GetStringDebug settles null, delegates and simple values first,
 * then collections, then reflects over the instance members of anything else. Each element or
 * member is dumped with one level less. No state is kept between calls, but property getters do
 * run, so their side effects happen during a dump.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Torvix;

/// <summary>A one-line text dump of an object graph for the log.</summary>
public static class DebugEx
{
    [Flags]
    public enum MemberType { Field = 2, Property = 4 }

    /// <summary>
    /// "[null]" for nothing, "[text]" for primitives, enums and strings, "{a b}" for collections, and
    /// "{name[value] ...}" over fields and/or properties of other objects down <paramref name="levels"/> levels.
    /// </summary>
    public static string GetStringDebug(this object? self, MemberType memberTypes = MemberType.Field | MemberType.Property, int levels = 1)
    {
        if (self is null) return "[null]";
        var type = self.GetType();
        if (self is Delegate) return "[" + type.Name + "]";
        if (self is char c) return c == '\0' ? "[null]" : "[" + c + "]";
        if (type.IsEnum || type.IsPrimitive || self is string || self is decimal)
        {
            // The invariant culture keeps 1.5 as "1.5" on every device language.
            var text = Convert.ToString(self, CultureInfo.InvariantCulture) ?? "";
            return "[" + (text == "\0" ? "null" : text) + "]";
        }
        // Collections come before the level check, so at level 0 their items still print; a
        // non-generic collection class falls through to the member dump.
        if (self is IEnumerable items && (type.IsArray || type.IsClass && type.IsGenericType))
        {
            var sb = new StringBuilder("{");
            foreach (var item in items) sb.Append(item.GetStringDebug(memberTypes, levels - 1)).Append(' ');
            if (sb.Length > 3) sb.Length--;
            return sb.Append('}').ToString();
        }
        if (!type.IsClass && !type.IsValueType) return "";
        // With levels 1, an object's own members print, but an object held in one arrives here
        // with 0 and shows as "{}".
        if (levels < 1) return "{}";

        var dump = new StringBuilder("{");
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var member in type.GetMembers(all))
        {
            object? value;
            if (member is FieldInfo f && memberTypes.HasFlag(MemberType.Field))
            {
                // Skips auto-property backing fields, which would repeat the property's value.
                if (f.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                value = f.GetValue(self);
            }
            else if (member is PropertyInfo p && memberTypes.HasFlag(MemberType.Property) && p.CanRead && p.GetIndexParameters().Length == 0)
            {
                try { value = p.GetValue(self); }
                catch (Exception) { continue; } // a property that cannot be read is left out
            }
            else continue;
            dump.Append(member.Name).Append(value.GetStringDebug(memberTypes, levels - 1)).Append(' ');
        }
        // Without members only "{" is there, so the brace is appended.
        if (dump[^1] == ' ') dump[^1] = '}';
        else dump.Append('}');
        var result = dump.ToString();
        // Applies to nested objects too, so a long one starts its own line inside the outer dump.
        return result.Length >= 101 ? "\n" + result : result;
    }
}
